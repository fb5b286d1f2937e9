using System.Numerics;
using Core;
using Engine.Audio;
using Engine.Core;
using Engine.Curves;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using MainScene.Layout;
using Rate;
using Trainer;
using utils;

namespace Settings.Layout;

/// <summary>
/// The settings panel template and the settings buttons the scenes place. The panel is a gold
/// trimmed plaque with its title and close button, one row a setting, and the contact, rate and
/// privacy buttons along its foot; it grows with its rows, so a setting is one more entry in
/// <see cref="Rows"/>.
/// </summary>
public static class SettingsTemplates
{
    public const string PanelName = "SettingsPanel";
    public const string ButtonName = "SettingsButton";

    private const float Width = 8.6f;
    private const float RowHeight = 1f;
    private const float HeadHeight = 1.45f;
    private const float FootHeight = 1.5f;
    private const float FootButtonX = 2.55f;
    private const float ControlX = 2.85f;
    private const int Layer = SortingLayers.Popup;

    /// <summary>A little swell, then away: from full size at 0 to nothing at 1.</summary>
    private static readonly AnimationCurve ShrinkAway = new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.25f, 1.05f, 0f, 0f),
        new Keyframe(1f, 0f, -2.5f, 0f));

    /// <summary>The settings, top to bottom.</summary>
    private static readonly SettingsRow[] Rows =
    [
        new("SoundRow", "SOUND EFFECTS", "icon_sound", at =>
        {
            var (toggle, on, off) = Switch(at, "SoundToggle");
            var sound = toggle.AddComponent<SoundSettingScript>();
            sound.SoundOn = on;
            sound.SoundOff = off;
        }),
        new("MusicRow", "MUSIC", "icon_music", at =>
        {
            var (toggle, on, off) = Switch(at, "MusicToggle");
            var music = toggle.AddComponent<MusicSettingsScript>();
            music.MusicOn = on;
            music.MusicOff = off;
        }),
        new("FourColourRow", "FOUR-COLOUR DECK", "icon_deck", at =>
        {
            var (toggle, on, off) = Switch(at, "FourColourToggle");
            var deck = toggle.AddComponent<FourColourSettingScript>();
            deck.FourColourOn = on;
            deck.FourColourOff = off;
        }),
        new("PauseRow", "PAUSE IN BACKGROUND", "icon_pause", at =>
        {
            var (toggle, on, off) = Switch(at, "PauseToggle");
            var pause = toggle.AddComponent<PauseInBackgroundScript>();
            pause.PauseOn = on;
            pause.PauseOff = off;
        }),
        new("TrainerRow", "TRAINER", "icon_trainer", at => Choice(at, "TrainerChoice",
            () => TrainerSettings.Name(TrainerSettings.GetTrainerMode()),
            () => TrainerSettings.SetTrainerMode(TrainerSettings.Next(TrainerSettings.GetTrainerMode())))),
        new("SpeedRow", "DEAL SPEED", "icon_speed", at => Choice(at, "SpeedChoice",
            () => TrainerSettings.Name(TrainerSettings.GetDealSpeed()),
            () => TrainerSettings.SetDealSpeed(TrainerSettings.Next(TrainerSettings.GetDealSpeed())))),
    ];

    public static void Register() => Templates.Register(PanelName, BuildPanel);

    /// <summary>A round settings button with its icon; the start screen shows its key, S.</summary>
    public static SettingsButtonScript BuildButton(Vector3 position, float diameter, string? shortcut)
    {
        var button = ShellLook.Round<SettingsButtonScript>(null, ButtonName, position, diameter, "icon_settings", shortcut, SortingLayers.Ui, 0);
        button.SettingsPanelPrefab = Templates.Get(PanelName);
        return button;
    }

    /// <summary>The start screen's wide settings plaque.</summary>
    public static SettingsButtonScript BuildPlaque(Vector3 position, Vector2 size, string shortcut)
    {
        var o = ShellLook.Plaque(null, ButtonName, position, size, "button_blue", "SETTINGS", Color.White, shortcut, SortingLayers.Ui, 0, "icon_settings");
        var button = o.AddComponent<SettingsButtonScript>();
        button.SettingsPanelPrefab = Templates.Get(PanelName);
        button.NormalSprite = o.Transform.Find("Face")!.GameObject;
        button.PressedSprite = Widgets.Sprite(o.Transform, "Pressed", new Sprite("button_blue_pressed", size), Vector3.Zero, SortingLayers.Ui, 0).GameObject;
        button.PressedSprite.SetActive(false);
        button.ClickSource = o.AddComponent<AudioSource>();
        button.ClickSource.Clip = new AudioClip("button_click");
        return button;
    }

    private static GameObject BuildPanel()
    {
        var height = HeadHeight + Rows.Length * RowHeight + FootHeight;
        var top = height * 0.5f;
        var root = new GameObject(PanelName);
        var t = root.Transform;
        // The whole view: a tap beside the panel reaches nothing under it, and the screen under it dims.
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        Widgets.Shade(t, "SettingsShade", Layer);
        Widgets.Sprite(t, "SettingsGlow", new Sprite("glow_soft", Width + 3f, height + 2.5f), new Vector3(0f, 0f, 0.01f), Layer, 0)
            .Color = GameColors.Gold.WithAlpha(0.3f);
        Widgets.Sprite(t, "SettingsBackground", new Sprite("panel_gold", Width, height), Vector3.Zero, Layer, 1);
        Widgets.Text(t, "SettingsTitle", "SETTINGS", new Vector3(0f, top - 0.8f, -0.01f), 0.64f, GameColors.Gold, Layer, 3);

        var close = Widgets.Touch(t, "CloseSettings", new Vector3(Width * 0.5f - 0.62f, top - 0.62f, -0.05f), new Vector2(0.85f, 0.85f));
        Widgets.Sprite(close.Transform, "Face", new Sprite("button_round", 0.78f, 0.78f), Vector3.Zero, Layer, 4);
        Widgets.Sprite(close.Transform, "Icon", new Sprite("icon_close", 0.38f, 0.38f), new Vector3(0f, 0f, -0.01f), Layer, 5);
        Widgets.Text(close.Transform, "Shortcut", ScreenKeys.Table.Hint(ScreenAction.CloseTopmost), new Vector3(0f, -0.52f, -0.01f), 0.14f, GameColors.Cream.WithAlpha(0.7f), Layer, 5);
        close.AddComponent<CloseSettings>();

        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var o = new GameObject(row.Name, t);
            o.Transform.LocalPosition = new Vector3(0f, top - HeadHeight - (i + 0.5f) * RowHeight, -0.01f);
            Widgets.Sprite(o.Transform, "Band", new Sprite("white", Width - 1f, RowHeight - 0.14f), Vector3.Zero, Layer, 2).Color = Color.White.WithAlpha(0.06f);
            Widgets.Sprite(o.Transform, "Icon", new Sprite(row.Icon, 0.55f, 0.55f), new Vector3(-Width * 0.5f + 1.05f, 0f, -0.01f), Layer, 3);
            Widgets.Text(o.Transform, "Label", row.Label, new Vector3(-Width * 0.5f + 1.55f, 0f, -0.01f), 0.36f, GameColors.Cream, Layer, 3, TextAlign.Left, 4f);
            var control = new GameObject("Control", o.Transform);
            control.Transform.LocalPosition = new Vector3(ControlX, 0f, -0.01f);
            row.BuildControl(control.Transform);
        }

        // The foot's buttons sit inside the panel's inner line, which runs about 0.35 inside its edges.
        var footY = -top + FootHeight * 0.5f + 0.2f;
        var buttonSize = new Vector2(2.35f, 0.74f);
        ShellLook.Plaque(t, "ContactUs", new Vector3(-FootButtonX, footY, -0.02f), buttonSize, "button_blue", "CONTACT US", Color.White, null, Layer, 4)
            .AddComponent<ContactUsButtonScript>();
        ShellLook.Plaque(t, "RateUs", new Vector3(0f, footY, -0.02f), buttonSize, "button_gold", "RATE US", ShellLook.Ink, null, Layer, 4)
            .AddComponent<RateUsButtonScript>();
        ShellLook.Plaque(t, "PrivacyPolicy", new Vector3(FootButtonX, footY, -0.02f), buttonSize, "button_blue", "PRIVACY POLICY", Color.White, null, Layer, 4)
            .AddComponent<PrivacyPolicyScript>();

        var dialog = root.AddComponent<SettingsDialogScript>();
        dialog.ShowCurve = PokerCurves.PopIn;
        dialog.DismissCurve = ShrinkAway;
        return root;
    }

    /// <summary>A plaque that shows a setting's choice and steps to the next on a tap.</summary>
    private static void Choice(Transform at, string name, Func<string> read, Action step)
    {
        var plaque = ShellLook.Plaque(at, name, Vector3.Zero, new Vector2(1.95f, 0.7f), "button_blue", "", Color.White, "TAP TO CHANGE", Layer, 4);
        var choice = plaque.AddComponent<SettingChoiceScript>();
        choice.Label = plaque.Transform.Find("Label")!.GameObject.GetComponent<TextRenderer>();
        choice.Read = read;
        choice.Step = step;
    }

    /// <summary>An on/off switch: the touch area, with the "on" look and the "off" look as its two indicators.</summary>
    private static (GameObject Toggle, GameObject On, GameObject Off) Switch(Transform at, string name)
    {
        var toggle = Widgets.Touch(at, name, Vector3.Zero, new Vector2(1.8f, 0.8f));
        var on = new GameObject("On", toggle.Transform);
        Widgets.Sprite(on.Transform, "Track", new Sprite("toggle_on", 1.6f, 0.68f), Vector3.Zero, Layer, 4);
        Widgets.Text(on.Transform, "Text", "ON", new Vector3(-0.3f, 0f, -0.01f), 0.3f, Color.White, Layer, 5);
        var off = new GameObject("Off", toggle.Transform);
        Widgets.Sprite(off.Transform, "Track", new Sprite("toggle_off", 1.6f, 0.68f), Vector3.Zero, Layer, 4);
        Widgets.Text(off.Transform, "Text", "OFF", new Vector3(0.3f, 0f, -0.01f), 0.3f, GameColors.Cream.WithAlpha(0.85f), Layer, 5);
        return (toggle, on, off);
    }
}
