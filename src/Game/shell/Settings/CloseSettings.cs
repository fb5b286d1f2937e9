using Core;

namespace Settings;

/// <summary>The settings panel's close button.</summary>
public sealed class CloseSettings : DarkenPressButton
{
    public override void PressAction() => SettingsDialogScript.Instance?.Dismiss();
}
