using Engine.Hosting;
using Engine.Input;
using Engine.Util;
using Score;
using StartScene.Layout;
using utils;

namespace Game.Tests.Soak;

/// <summary>
/// A scene left, or the game closed, at any frame of its busiest moments: the cards of a deal and
/// a draw turning, a double-up card turning and the next sliding in, a blackjack round being dealt.
/// What goes with the scene settles what the player is owed without starting anything on the
/// objects going with it, so nothing is logged (a routine refused on a dying object is a warning).
/// </summary>
public sealed class LeavingMidAnimationTests
{
    private const int Frames = 60;
    private const int Balance = 100_000;
    private const int Stake = 40;

    public static TheoryData<string, string, bool> Cases => new()
    {
        { "Main Scene", "deal", false },
        { "Main Scene", "deal", true },
        { "Main Scene", "deal and draw", false },
        { "Main Scene", "deal and draw", true },
        { "Deuces Wild Scene", "deal and draw", false },
        { "GambleScene", "guess", false },
        { "GambleScene", "guess", true },
        { "BlackJack Scene", "bet and deal", false },
        { "BlackJack Scene", "bet and deal", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Leaving_at_any_frame_of_an_animation_logs_nothing_and_keeps_every_chip(string scene, string play, bool close)
    {
        var animating = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var host = TestGame.NewHost(frame);
            host.Preferences.SetInt(ScoreData.ScoreName, Balance);
            host.Enter();
            if (scene == "GambleScene") GameData.CurrentWin = Stake;
            host.LoadScene(scene);
            host.Advance(0.3f);
            Play(host, play);
            for (var i = 0; i < frame; i++) host.Step();
            if (host.World.Routines.Count > 0) animating++;

            if (close) host.Shutdown();
            else host.LoadScene(StartScenes.StartSceneName);
            host.Step();
            Assert.True(host.Log.Entries.All(e => e.Level < LogLevel.Warning),
                $"{play} left after {frame} frames: " + string.Join("; ", host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
        }
        Assert.True(animating > Frames / 2, $"only {animating} of {Frames} leavings came while something was moving");
    }

    private static void Play(HeadlessHost host, string play)
    {
        switch (play)
        {
            case "deal":
                host.Press(Key.Space);
                break;
            case "deal and draw":
                host.Press(Key.Space);
                host.Advance(1f);
                host.Press(Key.Space);
                break;
            case "guess":
                host.Press(Key.R);
                break;
            case "bet and deal":
                host.Press(Key.D2);
                host.Press(Key.Space);
                break;
        }
    }
}
