using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using MainScene;
using MainScene.Layout;
using utils;

namespace Poker.Benchmarks;

/// <summary>A poker table opened headless for the frame benchmarks, and the hand they play through its deal button.</summary>
internal sealed class BenchTable
{
    /// <summary>The frames of <see cref="PlayWholeHand"/>.</summary>
    public const int FramesPerHand = 120;

    private readonly Vector2 dealButton;
    private readonly DealButtonScript dealButtonScript;

    private BenchTable(HeadlessHost host)
    {
        Host = host;
        var deal = host.Find("DealButton")!;
        dealButton = deal.GetComponent<Collider2D>()!.Bounds.Center;
        dealButtonScript = deal.GetComponent<DealButtonScript>()!;
    }

    public HeadlessHost Host { get; }

    /// <summary>A fresh world with a balance no hand can exhaust; <paramref name="prepare"/> sets more preferences first.</summary>
    public static BenchTable Open(GameMode mode, Action<HeadlessHost>? prepare = null)
    {
        var host = new HeadlessHost(7);
        Core.GameSetup.RegisterAll();
        host.Preferences.SetInt(Score.ScoreData.ScoreName, 1_000_000_000);
        prepare?.Invoke(host);
        host.LoadScene(mode == GameMode.JokerPoker ? PokerScenes.JokerPokerScene : PokerScenes.DeucesWildScene);
        host.Step();
        return new BenchTable(host);
    }

    /// <summary>Frames stepped through <see cref="StepWhile"/> since last set to 0.</summary>
    public int FramesSinceDeal { get; set; }

    public void TapDeal()
    {
        Host.PointerDown(dealButton);
        Host.PointerUp();
    }

    /// <summary>Steps frames while the condition holds, counting them.</summary>
    public void StepWhile(Func<bool> condition)
    {
        while (condition())
        {
            Host.Step();
            FramesSinceDeal++;
        }
    }

    /// <summary>Deal, auto-hold, draw and outcome, then collect a win: <see cref="FramesPerHand"/> frames.</summary>
    public void PlayWholeHand()
    {
        TapDeal();
        for (var i = 0; i < 50; i++) Host.Step();
        TapDeal();
        for (var i = 0; i < 60; i++) Host.Step();
        if (dealButtonScript.ActionState == DealButtonScript.StateCollect) TapDeal();
        else
        {
            Host.Step();
            Host.Step();
        }
        for (var i = 0; i < 4; i++) Host.Step();
    }
}
