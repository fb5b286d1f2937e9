using Core;

namespace PayTablePopup;

/// <summary>Closes the newest pay table popup.</summary>
public sealed class PayTableCloseButton : GameButton
{
    public override void PressAction() => PayTableScript2.Instance?.Close();
}
