using Core;

namespace BlackJack.Scripts.Buttons;

/// <summary>Asks the round for no more cards.</summary>
public sealed class StandButtonScript : DarkenPressButton
{
    public override void PressAction() => BlackJackManager.Instance?.Stand();
}
