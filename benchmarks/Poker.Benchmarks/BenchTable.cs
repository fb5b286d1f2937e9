using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using LevelReward;
using MainScene;
using MainScene.Layout;
using utils;

namespace Poker.Benchmarks;

/// <summary>A poker table opened headless for the frame benchmarks, and the hand they play through its deal button.</summary>
internal sealed class BenchTable
{
    /// <summary>The frames of <see cref="PlayWholeHand"/>.</summary>
    public const int FramesPerHand = 120;

    private const string LevelRewardCollect = "LevelRewardCollect";
    private const int MostRewardFrames = 600;
    private const int MostWaitFrames = 60 * 60;
    private const int MostDealAttempts = 100;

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

    /// <summary>Steps frames while the condition holds, counting them; a wait that never ends is a fault of the benchmark, not a figure.</summary>
    public void StepWhile(Func<bool> condition)
    {
        for (var frames = 0; condition(); frames++)
        {
            if (frames == MostWaitFrames) throw new InvalidOperationException($"The table still waits after {MostWaitFrames} frames.");
            Host.Step();
            FramesSinceDeal++;
        }
    }

    /// <summary>
    /// Taps DEAL until a new hand is dealt: a level-up's reward panel, which may open a few frames
    /// after a win is collected, takes the taps until it is collected itself.
    /// </summary>
    public void DealNewHand()
    {
        var round = MainSceneManager.Instance!;
        var dealt = round.DealCount;
        for (var attempt = 0; attempt < MostDealAttempts; attempt++)
        {
            CollectLevelReward();
            TapDeal();
            for (var i = 0; i < 10; i++)
            {
                Host.Step();
                if (round.DealCount != dealt) return;
            }
        }
        throw new InvalidOperationException($"No hand was dealt after {MostDealAttempts} taps.");
    }

    /// <summary>
    /// A level-up's reward panel takes every tap until it is collected, so it is collected, as a
    /// player would, in the frames its going takes (a few every few hundred hands).
    /// </summary>
    public void CollectLevelReward()
    {
        // Tapped again each half second until it goes: a tap while it grows in may not take.
        for (var frame = 0; frame < MostRewardFrames && Host.Find(LevelUpRewardScript.TemplateName) != null; frame++)
        {
            if (frame % 30 == 0 && Host.Find(LevelRewardCollect) != null) Host.Tap(LevelRewardCollect);
            else Host.Step();
        }
    }

    /// <summary>Deal, auto-hold, draw and outcome, then collect a win: <see cref="FramesPerHand"/> frames, after any level-up's reward.</summary>
    public void PlayWholeHand()
    {
        // The headless host's recorder keeps every sound played, a list the game's own output does not
        // have; left to grow, its copies were counted as the table's.
        Host.Audio.Clear();
        CollectLevelReward();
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
