using Core;
using Engine.Input;
using Engine.Prefs;
using Engine.Rendering;
using MainScene.Layout;
using Settings;
using StartScene;
using utils;

namespace Game.Tests.Shell;

public sealed class SettingsTests
{
    private static ShellGame OpenSettings(string scene = StartScene.Layout.StartScenes.StartSceneName)
    {
        var game = ShellGame.Open(scene);
        game.Tap("SettingsButton");
        game.Host.Advance(0.3f);
        return game;
    }

    private static (bool On, bool Off) Indicators(ShellGame game, string toggle)
    {
        var t = game.Host.Find(toggle)!.Transform;
        return (t.Find("On")!.GameObject.ActiveSelf, t.Find("Off")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_a_fresh_install_both_switches_show_on()
    {
        var game = OpenSettings();
        Assert.Equal((true, false), Indicators(game, "SoundToggle"));
        Assert.Equal((true, false), Indicators(game, "MusicToggle"));
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_and_is_kept_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("shell-settings-").FullName;
        try
        {
            var game = ShellGame.Open(prepare: host => host.World.Preferences = new FilePreferenceStore(folder));
            game.Tap("SettingsButton");
            game.Host.Advance(0.3f);
            Assert.Contains("music_start", game.Host.Audio.Playing);
            game.Tap("MusicToggle");
            Assert.DoesNotContain("music_start", game.Host.Audio.Playing);
            Assert.Equal((false, true), Indicators(game, "MusicToggle"));
            Assert.Equal(0, game.Preferences.GetInt(PreferenceUtils.MusicEnabled));
            game.Host.Shutdown();

            var restarted = ShellGame.Open(prepare: host => host.World.Preferences = new FilePreferenceStore(folder));
            Assert.Empty(restarted.Host.Audio.Playing);
            restarted.Tap("SettingsButton");
            restarted.Host.Advance(0.3f);
            Assert.Equal((false, true), Indicators(restarted, "MusicToggle"));
            restarted.Tap("MusicToggle");
            Assert.Contains("music_start", restarted.Host.Audio.Playing);
            restarted.Host.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Sound_off_is_stored_swaps_the_switch_and_silences_the_next_effect()
    {
        var game = OpenSettings();
        game.Tap("SoundToggle");
        Assert.Equal(0, game.Preferences.GetInt(PreferenceUtils.SoundEnabled));
        Assert.Equal((false, true), Indicators(game, "SoundToggle"));
        game.Host.Audio.Clear();
        SoundManagerScript.Instance.CoinsAdded();
        Assert.Empty(game.Host.Audio.OneShots);
        Assert.Contains("music_start", game.Host.Audio.Playing);
    }

    [Fact]
    public void The_panel_grows_in_and_on_close_shrinks_and_fades_away_in_a_fifth_of_a_second()
    {
        var game = ShellGame.Open();
        game.Tap("SettingsButton");
        var panel = SettingsDialogScript.Instance!;
        Assert.True(panel.Transform.LocalScale.X < 0.5f);
        game.Host.Advance(0.25f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        var title = game.Component<TextRenderer>("SettingsTitle")!;
        var band = game.Host.Find("SoundRow")!.Transform.Find("Band")!.GameObject.GetComponent<SpriteRenderer>()!;
        var bandAlpha = band.Color.A;
        game.Tap("CloseSettings");
        game.Host.Advance(0.1f);
        Assert.InRange(title.FaceColor.A, 0.05f, 0.95f);
        Assert.True(band.Color.A < bandAlpha, "the band fades from its own opacity, it does not flash");
        Assert.True(panel.Transform.LocalScale.X < 1f);
        game.Host.Advance(0.15f);
        Assert.False(SettingsDialogScript.IsOpen);
        Assert.False(game.Host.FindIncludingInactive(Settings.Layout.SettingsTemplates.PanelName)!.ActiveInHierarchy);
        Assert.Equal(0, Popups.Count);
    }

    /// <summary>The closed panel is kept and shown again: as new, with the settings as they are now.</summary>
    [Fact]
    public void The_panel_opened_again_grows_in_opaque_reads_the_settings_anew_closes_by_key_and_allocates_nothing()
    {
        var game = OpenSettings();
        var panel = SettingsDialogScript.Instance!;
        var title = game.Component<TextRenderer>("SettingsTitle")!;
        var titleAlpha = title.FaceColor.A;
        game.Tap("CloseSettings");
        game.Host.Advance(0.3f);
        PreferenceUtils.SetMusicEnabled(false);
        PreferenceUtils.EnableSound(false);

        game.Tap("SettingsButton");
        Assert.Same(panel, SettingsDialogScript.Instance);
        Assert.True(SettingsDialogScript.IsOpen);
        Assert.True(panel.Transform.LocalScale.X < 0.5f);
        Assert.Equal(titleAlpha, title.FaceColor.A);
        game.Host.Advance(0.3f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal((false, true), Indicators(game, "MusicToggle"));
        Assert.Equal((false, true), Indicators(game, "SoundToggle"));
        Assert.Same(panel, Popups.Topmost);

        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.False(SettingsDialogScript.IsOpen);
        Assert.Equal(0, Popups.Count);
        Assert.Equal(StartScene.Layout.StartScenes.StartSceneName, game.Host.ActiveScene);

        var button = game.Host.Find("SettingsButton")!.GetComponent<SettingsButtonScript>()!;
        var bytes = FrameAllocations.Steady(() =>
        {
            button.PressAction();
            game.Host.Advance(0.3f);
            panel.Dismiss();
            game.Host.Advance(0.3f);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void While_the_panel_is_open_the_settings_button_opens_no_second_one()
    {
        var game = OpenSettings();
        SettingsDialogScript.Instance!.Dismiss();
        game.Host.Find("SettingsButton")!.GetComponent<SettingsButtonScript>()!.PressAction();
        game.Host.Advance(0.5f);
        var panels = game.Host.Objects.Where(o => o.Name == Settings.Layout.SettingsTemplates.PanelName).ToList();
        Assert.False(Assert.Single(panels).ActiveInHierarchy);
    }

    [Fact]
    public void The_rate_button_stores_the_rating_first_reports_it_and_asks_the_plugin_even_when_that_fails()
    {
        var game = OpenSettings();
        game.Plugin.Failing = INativePlugin.RateApp;
        game.Tap("RateUs");
        Assert.Equal(1, game.Preferences.GetInt(StartSceneManagerScript.IsRatedName));
        Assert.Equal("rate rated", ShellGame.Reports().Last());
        Assert.Equal((INativePlugin.UtilityClass, INativePlugin.RateApp), (game.Plugin.Calls[^1].Class, game.Plugin.Calls[^1].Method));
        Assert.True(SettingsDialogScript.IsOpen);
    }

    [Fact]
    public void Contact_asks_the_plugin_for_the_mail_composer()
    {
        var game = OpenSettings();
        game.Tap("ContactUs");
        Assert.Equal((INativePlugin.UtilityClass, INativePlugin.SendEmail), (game.Plugin.Calls[^1].Class, game.Plugin.Calls[^1].Method));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_policy_opens_its_configured_page_and_a_failure_is_told_in_a_toast(bool fails)
    {
        var game = OpenSettings();
        ShellServices.Configuration = ShellServices.Configuration with { PrivacyPolicyAddress = "https://example.org/privacy" };
        game.Opener.Fails = fails;
        game.Tap("PrivacyPolicy");
        Assert.Equal(["https://example.org/privacy"], game.Opener.Opened);
        Assert.Equal(fails ? RecordingOpener.Problem : null, game.ToastText);
    }

    [Theory]
    [InlineData(PokerScenes.JokerPokerScene)]
    [InlineData(PokerScenes.DeucesWildScene)]
    public void On_a_table_escape_closes_the_settings_before_it_leaves_and_the_table_keys_rest_meanwhile(string scene)
    {
        var game = OpenSettings(scene);
        game.Host.Press(Key.Space);
        Assert.Equal(MainScene.MainSceneManager.GameStateDefault, MainScene.MainSceneManager.Instance!.GameState);
        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.False(SettingsDialogScript.IsOpen);
        Assert.Equal(scene, game.Host.ActiveScene);
        game.Host.Press(Key.Escape);
        Assert.Equal(StartScene.Layout.StartScenes.StartSceneName, game.Host.ActiveScene);
    }
}
