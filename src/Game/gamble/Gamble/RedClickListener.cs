using Cards;

namespace Gamble;

/// <summary>Guesses that the card in play is red.</summary>
public sealed class RedClickListener : GambleGuessButton
{
    protected override int GuessCode => CardData.Red;
}
