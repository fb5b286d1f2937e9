using Core;

namespace Statistics;

/// <summary>A button of the statistics panel: darkens while pressed and runs its action on the press.</summary>
public sealed class PanelButton : DarkenPressButton
{
    public Action? Pressed { get; set; }

    public override void PressAction() => Pressed?.Invoke();
}
