using Core;

namespace Settings;

/// <summary>Asks the native plugin to open the e-mail composer.</summary>
public sealed class ContactUsButtonScript : DarkenPressButton
{
    public override void PressAction() => ShellServices.NativePlugin.CallStatic(INativePlugin.UtilityClass, INativePlugin.SendEmail);
}
