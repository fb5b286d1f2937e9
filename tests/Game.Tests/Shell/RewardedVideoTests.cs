using Ads;
using Ads.Layout;
using Bonus;
using Core;
using Engine.Input;
using Engine.Util;
using MainScene.Layout;
using Score;
using StartScene.Layout;

namespace Game.Tests.Shell;

public sealed class RewardedVideoTests
{
    private const float Loaded = 1.6f;

    private static ShellGame Start(string scene = StartScenes.StartSceneName, bool loadsFail = false) =>
        ShellGame.Open(scene, host => ShellServices.Configuration = ShellServices.Configuration with { VideoLoadsFail = loadsFail });

    private static void WatchToTheEnd(ShellGame game)
    {
        game.Host.Advance(Loaded);
        game.Tap(AdTemplates.WatchVideoName);
        Assert.True(SponsorVideoScript.IsShowing);
        game.Host.Advance(SponsorVideoScript.ClipSeconds + 0.1f);
        Assert.True(SponsorVideoScript.Instance!.IsRewarded);
    }

    [Fact]
    public void With_no_video_loaded_the_button_only_says_so()
    {
        var game = Start();
        game.Tap(AdTemplates.WatchVideoName);
        Assert.Equal(WatchVideoButton.NotAvailable, game.ToastText);
        Assert.False(SponsorVideoScript.IsShowing);
        game.Host.Advance(2f);
        Assert.Equal(1000, game.Balance);
    }

    [Fact]
    public void When_loads_fail_the_failure_is_logged_not_retried_and_the_button_says_no_video()
    {
        var game = Start(loadsFail: true);
        game.Host.Advance(5f);
        Assert.False(AdManager.Instance.IsRewardedVideoReady());
        Assert.Contains(Log.Entries, e => e.Message.Contains(SimulatedRewardedVideo.FailureMessage, StringComparison.Ordinal));
        game.Tap(AdTemplates.WatchVideoName);
        Assert.Equal(WatchVideoButton.NotAvailable, game.ToastText);
        Assert.False(SponsorVideoScript.IsShowing);
    }

    [Theory]
    [InlineData(StartScenes.StartSceneName)]
    [InlineData(PokerScenes.JokerPokerScene)]
    [InlineData(PokerScenes.DeucesWildScene)]
    public void A_watched_video_credits_exactly_100_chips_once_a_tenth_of_a_second_after_it_closes_with_the_free_reward_panel(string scene)
    {
        var game = Start(scene);
        WatchToTheEnd(game);
        game.Host.Advance(3f);
        Assert.Equal(1000, game.Balance);

        game.Tap("VideoClose");
        Assert.False(SponsorVideoScript.IsShowing);
        Assert.Equal(1000, game.Balance);
        game.Host.Advance(0.06f);
        Assert.Equal(1000, game.Balance);
        game.Host.Advance(0.06f);
        Assert.Equal(1100, game.Balance);
        Assert.Equal(1100, game.Preferences.GetInt(ScoreData.ScoreName));
        var award = AwardScript.Instance!;
        Assert.Equal(ScoreManagerScript.VideoBonusTitle, award.Title!.Text);
        Assert.Equal("Congratulations!\nYou earned:", award.SubTitle!.Text);
        Assert.Equal("100", award.ChipsAwarded!.Text);

        game.Host.Advance(5f);
        Assert.Equal(1100, game.Balance);
        Assert.True(AdManager.Instance.IsRewardedVideoReady(), "the next video is loaded after the close");
    }

    [Fact]
    public void A_video_closed_before_its_end_credits_nothing_and_the_next_one_loads()
    {
        var game = Start();
        game.Host.Advance(Loaded);
        game.Tap(AdTemplates.WatchVideoName);
        game.Host.Advance(SponsorVideoScript.ClipSeconds - 1f);
        game.Tap("VideoClose");
        game.Host.Advance(3f);
        Assert.Equal(1000, game.Balance);
        Assert.Null(AwardScript.Instance);
        Assert.False(AdManager.Instance.RewardPending);
        Assert.True(AdManager.Instance.IsRewardedVideoReady());
    }

    [Theory]
    [InlineData(StartScenes.StartSceneName)]
    [InlineData(PokerScenes.JokerPokerScene)]
    public void Escape_closes_the_video_and_then_the_award_panel_before_anything_else(string scene)
    {
        var game = Start(scene);
        WatchToTheEnd(game);
        game.Host.Press(Key.Escape);
        Assert.False(SponsorVideoScript.IsShowing);
        game.Host.Advance(0.3f);
        Assert.NotNull(AwardScript.Instance);
        game.Host.Press(Key.Escape);
        game.Host.Advance(0.5f);
        Assert.Null(AwardScript.Instance);
        Assert.Equal(scene, game.Host.ActiveScene);
        Assert.Equal(1100, game.Balance);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_press_ok_on_the_free_reward_panel(Key key)
    {
        var game = Start();
        WatchToTheEnd(game);
        game.Tap("VideoClose");
        game.Host.Advance(0.5f);
        Assert.NotNull(AwardScript.Instance);
        game.Host.Press(key);
        game.Host.Advance(0.5f);
        Assert.Null(AwardScript.Instance);
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        Assert.Equal(1100, game.Balance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_game_with_a_reward_earned_but_not_yet_credited_credits_it_once(bool videoClosedFirst)
    {
        var game = Start();
        WatchToTheEnd(game);
        if (videoClosedFirst) game.Tap("VideoClose");
        game.Host.Shutdown();
        Assert.Equal(1100, game.Preferences.GetInt(ScoreData.ScoreName));
    }

    [Fact]
    public void While_the_video_plays_nothing_under_it_takes_a_tap()
    {
        var game = Start(PokerScenes.JokerPokerScene);
        game.Host.Advance(Loaded);
        game.Tap(AdTemplates.WatchVideoName);
        game.Tap("DealButton");
        Assert.Equal(MainScene.MainSceneManager.GameStateDefault, MainScene.MainSceneManager.Instance!.GameState);
        Assert.Equal(1000, game.Balance);
    }

    [Fact]
    public void A_video_that_goes_with_its_scene_counts_as_closed_so_the_next_one_still_loads()
    {
        var game = Start();
        WatchToTheEnd(game);
        game.Host.LoadScene(PokerScenes.JokerPokerScene);
        Assert.False(SponsorVideoScript.IsShowing);
        game.Host.Advance(0.2f);
        Assert.Equal(1100, game.Balance);
        game.Host.Advance(Loaded);
        Assert.True(AdManager.Instance.IsRewardedVideoReady());
    }

    [Fact]
    public void Every_load_asks_for_the_configured_unit_with_the_game_keyword_the_test_device_and_the_colour()
    {
        var sdk = new RecordingAdsSdk();
        var game = ShellGame.Open(prepare: _ => ShellServices.AdsSdk = sdk);
        Assert.Equal([true], sdk.PauseOptions);
        Assert.Equal([ServiceConfiguration.Defaults.AdsAppId], sdk.Initialised);
        var (request, unit) = Assert.Single(sdk.Video.Loads);
        Assert.Equal(ServiceConfiguration.Defaults.RewardedVideoUnitId, unit);
        Assert.Equal(ServiceConfiguration.Defaults.TestDeviceId, request.TestDevice);
        Assert.Equal(["game"], request.Keywords);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal("013d94", request.Extras["color_bg"]);

        sdk.Video.Close();
        Assert.Equal(2, sdk.Video.Loads.Count);
        Assert.Equal(1000, game.Balance);
    }

    [Fact]
    public void A_reward_that_comes_after_its_close_waits_for_the_next_close()
    {
        var sdk = new RecordingAdsSdk();
        var game = ShellGame.Open(prepare: _ => ShellServices.AdsSdk = sdk);
        sdk.Video.Close();
        sdk.Video.Reward();
        game.Host.Advance(1f);
        Assert.Equal(1000, game.Balance);
        Assert.True(AdManager.Instance.RewardPending);
        sdk.Video.Close();
        game.Host.Advance(0.2f);
        Assert.Equal(1100, game.Balance);
        Assert.False(AdManager.Instance.RewardPending);
    }
}
