using Ads;
using BlackJack.Layout;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using MainScene.Layout;
using Rate;
using Settings;
using StartScene;
using StartScene.Layout;
using utils;

namespace Game.Tests.Shell;

public sealed class StartSceneTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A start after an earlier run that counted <paramref name="logins"/> logins, the last one <paramref name="hoursAgo"/> ago.</summary>
    private static ShellGame StartAfter(int logins, double hoursAgo, int rated = 0) => ShellGame.Open(prepare: host =>
    {
        host.Preferences.SetString(StartSceneManagerScript.LastLoginName, ShellGame.Stamp(Now.AddHours(-hoursAgo)));
        host.Preferences.SetInt(StartSceneManagerScript.LoginCounterName, logins);
        if (rated != 0) host.Preferences.SetInt(StartSceneManagerScript.IsRatedName, rated);
    });

    [Fact]
    public void The_first_start_counts_a_login_without_the_prompt_starts_the_ads_and_plays_the_start_music()
    {
        var game = ShellGame.Open();
        Assert.Equal(ShellGame.Stamp(Now), game.Preferences.GetString(StartSceneManagerScript.LastLoginName));
        Assert.Equal(1, game.Preferences.GetInt(StartSceneManagerScript.LoginCounterName));
        Assert.False(RateDialogScript.IsOpen);
        Assert.DoesNotContain("rate rate_shown", ShellGame.Reports());
        Assert.Contains("music_start", game.Host.Audio.Playing);
        game.Host.Advance(2f);
        Assert.True(AdManager.Instance.IsRewardedVideoReady());
    }

    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 1, false)]
    public void From_the_fifth_counted_login_the_rate_dialog_opens_until_the_player_has_rated(int earlier, int rated, bool prompted)
    {
        var game = StartAfter(earlier, hoursAgo: 30, rated);
        Assert.Equal(earlier + 1, game.Preferences.GetInt(StartSceneManagerScript.LoginCounterName));
        Assert.Equal(prompted, RateDialogScript.IsOpen);
        Assert.Equal(prompted, ShellGame.Reports().Contains("rate rate_shown"));
    }

    [Theory]
    [InlineData(23.0, false)]
    [InlineData(24.0, false)]
    [InlineData(24.0 + 1.0 / 3600, true)]
    [InlineData(-5.0, false)]
    public void A_login_counts_only_more_than_a_day_after_the_last_counted_one(double hoursAgo, bool counted)
    {
        var last = ShellGame.Stamp(Now.AddHours(-hoursAgo));
        var game = StartAfter(4, hoursAgo);
        Assert.Equal(counted ? 5 : 4, game.Preferences.GetInt(StartSceneManagerScript.LoginCounterName));
        Assert.Equal(counted ? ShellGame.Stamp(Now) : last, game.Preferences.GetString(StartSceneManagerScript.LastLoginName));
        Assert.Equal(counted, RateDialogScript.IsOpen);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-05-31 09:00")]
    [InlineData("")]
    public void A_last_login_that_does_not_read_back_counts_a_new_login_and_is_rewritten(string stored)
    {
        var game = ShellGame.Open(prepare: host =>
        {
            host.Preferences.SetString(StartSceneManagerScript.LastLoginName, stored);
            host.Preferences.SetInt(StartSceneManagerScript.LoginCounterName, 2);
        });
        Assert.Equal(3, game.Preferences.GetInt(StartSceneManagerScript.LoginCounterName));
        Assert.Equal(ShellGame.Stamp(Now), game.Preferences.GetString(StartSceneManagerScript.LastLoginName));
        Assert.Equal(0, game.Host.Log.ErrorCount);
    }

    [Theory]
    [InlineData("JokerPokerButton", GameMode.JokerPoker, "joker_poker", PokerScenes.JokerPokerScene)]
    [InlineData("DeucesWildButton", GameMode.DeucesWild, "duces_wild", PokerScenes.DeucesWildScene)]
    public void A_mode_button_sets_the_mode_reports_the_game_and_loads_its_table_behind_the_turning_indicator(
        string button, GameMode mode, string report, string scene)
    {
        var game = ShellGame.Open();
        GameData.GameMode = mode == GameMode.JokerPoker ? GameMode.DeucesWild : GameMode.JokerPoker;
        var indicator = game.Host.FindIncludingInactive(button)!.Transform.Find("LoadingIndicator")!.GameObject;
        Assert.False(indicator.ActiveSelf);

        game.Host.PointerDown(game.Host.Find(button)!.GetComponent<Collider2D>()!.Bounds.Center);
        Assert.True(indicator.ActiveSelf);
        Assert.Equal(mode, GameData.GameMode);
        Assert.Equal("game_loaded " + report, ShellGame.Reports().Last());
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        Assert.NotEqual(0f, indicator.Transform.LocalRotation);

        game.Host.PointerUp();
        Assert.Equal(scene, game.Host.ActiveScene);
        Assert.Equal(mode, GameData.GameMode);
    }

    [Fact]
    public void The_blackjack_panel_loads_the_table_and_leaves_the_poker_mode_as_it_was()
    {
        var game = ShellGame.Open();
        GameData.GameMode = GameMode.JokerPoker;
        game.Host.PointerDown(game.Host.Find("BlackjackButton")!.GetComponent<Collider2D>()!.Bounds.Center);
        Assert.Equal("game_loaded blackjack", ShellGame.Reports().Last());
        game.Host.PointerUp();
        Assert.Equal(BlackJackScenes.TableScene, game.Host.ActiveScene);
        Assert.Equal(GameMode.JokerPoker, GameData.GameMode);
    }

    [Theory]
    [InlineData(Key.D1, PokerScenes.JokerPokerScene)]
    [InlineData(Key.D2, PokerScenes.DeucesWildScene)]
    [InlineData(Key.D3, BlackJackScenes.TableScene)]
    public void The_number_keys_pick_the_games(Key key, string scene)
    {
        var game = ShellGame.Open();
        game.Host.Press(key);
        game.Host.Step();
        Assert.Equal(scene, game.Host.ActiveScene);
    }

    [Fact]
    public void Once_a_game_is_picked_the_screen_takes_no_other_pick()
    {
        var game = ShellGame.Open();
        game.Host.PointerDown(game.Host.Find("JokerPokerButton")!.GetComponent<Collider2D>()!.Bounds.Center);
        game.Host.Press(Key.D2);
        game.Host.Advance(0.2f);
        Assert.Equal(PokerScenes.JokerPokerScene, game.Host.ActiveScene);
        Assert.Equal(GameMode.JokerPoker, GameData.GameMode);
        Assert.Single(ShellGame.Reports(), r => r.StartsWith("game_loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void S_opens_the_settings_while_a_panel_is_open_the_game_keys_rest_and_escape_closes_the_topmost()
    {
        var game = ShellGame.Open();
        game.Host.Press(Key.S);
        Assert.True(SettingsDialogScript.IsOpen);
        game.Host.Press(Key.D1);
        game.Host.Advance(0.2f);
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);

        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.False(SettingsDialogScript.IsOpen);
        // With nothing open, Esc asks "Quit?"; asked again, it answers NO.
        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.NotNull(StartScene.QuitDialogScript.Instance);
        game.Host.Press(Key.D1);
        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        Assert.False(Core.QuitRequest.IsAsked(game.Host.World));
        game.Host.Press(Key.D1);
        game.Host.Step();
        Assert.Equal(PokerScenes.JokerPokerScene, game.Host.ActiveScene);
    }

    [Fact]
    public void Escape_closes_the_rate_dialog_over_the_settings_first()
    {
        var game = StartAfter(4, hoursAgo: 30);
        Assert.True(RateDialogScript.IsOpen);
        game.Host.Press(Key.S);
        Assert.False(SettingsDialogScript.IsOpen);
        game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.False(RateDialogScript.IsOpen);
        Assert.Equal("rate closed", ShellGame.Reports().Last());
    }

    [Fact]
    public void Home_from_a_table_comes_back_to_the_start_screen_without_counting_another_login()
    {
        var game = ShellGame.Open();
        game.Host.Press(Key.D1);
        game.Host.Step();
        game.Tap("HomeButton");
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        Assert.Equal(1, game.Preferences.GetInt(StartSceneManagerScript.LoginCounterName));
        Assert.Equal(1, game.Host.Objects.Count(o => o.Name == AdManager.TemplateName));
    }
}

public sealed class SteadyStartScreenTests
{
    private static long AllocatedOver(HeadlessHost host, int frames, bool clockMoves) => FrameAllocations.Of(() =>
    {
        for (var i = 0; i < frames; i++)
        {
            if (clockMoves) host.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            host.Step();
        }
    });

    [Fact]
    public void The_start_screen_at_rest_with_the_bonus_ready_allocates_nothing_per_frame()
    {
        var game = ShellGame.Open();
        game.Host.Advance(3f);
        Assert.Equal(0, FrameAllocations.Fewest(() => AllocatedOver(game.Host, 600, clockMoves: false)));
    }

    [Fact]
    public void A_running_countdown_allocates_only_its_new_text_once_a_second()
    {
        var game = ShellGame.Open();
        game.AnswerNextBonusTime(ShellGame.JavaTime(game.Host.Clock.Now.AddHours(3)));
        game.Host.Advance(3f);
        // The fewest of three ten-second windows: what the runtime does once under the load of the
        // other tests (compiling, tiering up) lands in one window, the countdown's texts in each.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++) fewest = Math.Min(fewest, AllocatedOver(game.Host, 600, clockMoves: true));
        Assert.InRange(fewest, 1, 10 * 96);
    }
}
