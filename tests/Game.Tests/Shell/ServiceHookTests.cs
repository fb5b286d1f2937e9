using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Util;
using GameServices;
using Tracking;
using utils;
using Core;

namespace Game.Tests.Shell;

public sealed class ServiceHookTests
{
    private readonly HeadlessHost host = TestGame.NewHost();

    public ServiceHookTests()
    {
        SceneManager.Register("A", () => { });
        SceneManager.Register("B", () => { });
        host.LoadScene("A");
    }

    private static List<string> Reports() =>
        [.. Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Tracking: ", StringComparison.Ordinal)).Select(m => m["Tracking: ".Length..])];

    private LeaderboardsScript Button() => host.Build(() =>
    {
        var o = new GameObject("Leaderboards");
        o.AddComponent<BoxCollider2D>();
        return o.AddComponent<LeaderboardsScript>();
    });

    [Fact]
    public void The_reporter_is_made_once_and_outlives_scene_changes()
    {
        var first = TrackingUtils.Instance;
        host.LoadScene("B");
        Assert.Same(first, TrackingUtils.Instance);
        Assert.True(first.GameObject.IsAlive);
    }

    [Fact]
    public void Each_report_names_its_event_and_value()
    {
        var tracking = TrackingUtils.Instance;
        tracking.GameStarted("duces_wild");
        tracking.GambleStarted();
        tracking.RateAction("rate_shown");
        tracking.LeaderBoards("button_clicked");
        Assert.Equal(["game_loaded duces_wild", "gamble_started", "rate rate_shown", "leaderboards button_clicked"], Reports());
    }

    [Fact]
    public void Without_a_platform_the_leaderboards_button_reports_its_press_and_opens_the_players_own_records()
    {
        Button();
        host.Tap("Leaderboards");
        host.Advance(0.5f);
        Assert.True(GameServices.RecordsPanelScript.IsOpen);
        host.Tap("RecordsClose");
        host.Advance(0.5f);
        Assert.False(GameServices.RecordsPanelScript.IsOpen);
        host.Tap("Leaderboards");
        host.Advance(1f);
        Assert.Equal(["leaderboards button_clicked", "leaderboards button_clicked"], Reports());
        Assert.False(GameData.GameServicesError);
        Assert.Null(host.Find(ToastScript.TemplateName));
        Assert.False(PlayGamesScript.IsUserLoggedIn());
    }

    [Theory]
    [InlineData(false, "login_False", true)]
    [InlineData(true, "login_True", false)]
    public void A_sign_in_result_is_reported_remembered_and_a_failure_told_in_a_toast(bool success, string report, bool error)
    {
        var button = Button();
        GameData.GameServicesError = !error;
        button.OnAuthenticated(success, "Sign-in failed");
        Assert.Equal(["leaderboards " + report], Reports());
        Assert.Equal(error, GameData.GameServicesError);
        var toast = host.FindComponent<ToastScript>();
        Assert.Equal(error, toast != null);
        if (toast != null) Assert.Equal("Sign-in failed", toast.Text!.Text);
    }
}
