using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is a heart.</summary>
public sealed class HeartButton : GambleGuessButton
{
    protected override int GuessCode => CardData.Hearts;
}
