using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is a diamond.</summary>
public sealed class DiamondButton : GambleGuessButton
{
    protected override int GuessCode => CardData.Diamonds;
}
