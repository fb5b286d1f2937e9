using Core;

namespace Gamble;

/// <summary>A guess button of the double-up: a press stakes the card in play on the button's colour or suit.</summary>
public abstract class GambleGuessButton : DarkenPressButton
{
    /// <summary>The guess: a suit code of <see cref="Cards.CardData"/> (0 to 3), black (4) or red (5).</summary>
    protected abstract int GuessCode { get; }

    public override void PressAction() => GambleManager.Instance?.Gamble(GuessCode);
}
