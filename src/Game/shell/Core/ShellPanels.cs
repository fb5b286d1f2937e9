using Ads;
using Bonus;
using Rate;
using Settings;

namespace Core;

/// <summary>
/// The panels and popups of the app shell that can stand over a screen, topmost first: the sponsor
/// video, the award panel, the rate dialog and the settings panel. Esc closes the topmost; while
/// any is open, a screen's own keys rest.
/// </summary>
public static class ShellPanels
{
    public static bool AnyOpen =>
        SponsorVideoScript.IsShowing || AwardScript.Instance is { GameObject.IsAlive: true } || RateDialogScript.IsOpen || SettingsDialogScript.IsOpen;

    /// <summary>Closes the topmost open panel as its own close control would; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        if (SponsorVideoScript.IsShowing)
        {
            SponsorVideoScript.Instance!.Close();
            return true;
        }
        if (AwardScript.Instance is { GameObject.IsAlive: true } award)
        {
            award.Close();
            return true;
        }
        if (RateDialogScript.IsOpen)
        {
            RateDialogScript.Instance!.Dismiss();
            return true;
        }
        if (!SettingsDialogScript.IsOpen) return false;
        SettingsDialogScript.Instance!.Dismiss();
        return true;
    }
}
