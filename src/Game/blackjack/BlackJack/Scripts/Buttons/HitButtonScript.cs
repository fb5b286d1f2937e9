using Core;

namespace BlackJack.Scripts.Buttons;

/// <summary>Asks the round for one more card.</summary>
public sealed class HitButtonScript : DarkenPressButton
{
    public override void PressAction() => BlackJackManager.Instance?.Hit();
}
