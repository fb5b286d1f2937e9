using Core;

namespace BlackJack.Scripts.Buttons;

/// <summary>Asks the round for doubles the bet for one last card.</summary>
public sealed class DoubleDownButtonScript : DarkenPressButton
{
    public override void PressAction() => BlackJackManager.Instance?.DoubleDown();
}
