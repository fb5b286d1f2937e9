using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is a club.</summary>
public sealed class ClubButton : GambleGuessButton
{
    protected override int GuessCode => CardData.Clubs;
}
