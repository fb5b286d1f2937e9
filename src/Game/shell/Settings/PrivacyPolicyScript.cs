using Core;

namespace Settings;

/// <summary>Opens the configured privacy policy page in the platform's browser.</summary>
public sealed class PrivacyPolicyScript : DarkenPressButton
{
    public override void PressAction() => ShellServices.Open(ShellServices.Configuration.PrivacyPolicyAddress);
}
