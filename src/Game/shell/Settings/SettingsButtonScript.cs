using System.Numerics;
using Core;
using Engine.Core;
using Engine.Scenes;
using Engine.Util;

namespace Settings;

/// <summary>
/// Opens the settings panel; while one is open a press does nothing. The panel is built at the first
/// opening and shown again at the next ones: building it made 34 KB of objects at every opening.
/// </summary>
public sealed class SettingsButtonScript : GameButton
{
    private static readonly Vector3 PanelPosition = new(0f, 0f, -1f);

    private GameObject? panel;

    public Template? SettingsPanelPrefab { get; set; }

    public override void PressAction()
    {
        if (SettingsDialogScript.IsOpen) return;
        if (SettingsPanelPrefab == null)
        {
            Log.Error("The settings button has no settings panel template.");
            return;
        }
        if (panel is { IsAlive: true }) panel.SetActive(true);
        else panel = GameObject.Instantiate(SettingsPanelPrefab, PanelPosition);
    }
}
