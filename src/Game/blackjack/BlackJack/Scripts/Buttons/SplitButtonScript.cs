using Core;

namespace BlackJack.Scripts.Buttons;

/// <summary>Asks the round for splits a pair into two hands.</summary>
public sealed class SplitButtonScript : DarkenPressButton
{
    public override void PressAction() => BlackJackManager.Instance?.Split();
}
