using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is black.</summary>
public sealed class BlackClickListener : GambleGuessButton
{
    protected override int GuessCode => CardData.Black;
}
