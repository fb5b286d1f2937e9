using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is a spade.</summary>
public sealed class SpadesButton : GambleGuessButton
{
    protected override int GuessCode => CardData.Spades;
}
