using BenchmarkDotNet.Attributes;
using MainScene;
using utils;

namespace Poker.Benchmarks;

/// <summary>
/// The frame of the draw, on one hand and on a hundred (the replacements, every extra hand drawn
/// from its own shuffle, ranked and paid, the cascade set going), with the frame of the release
/// that follows it: a tap on the deal button. Each measurement is one draw, the deal before it
/// made in the iteration's set-up.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(40)]
public class DrawFrameBenchmarks
{
    /// <summary>Long enough for the level meter to run after a win and its reward panel to come up.</summary>
    private const float LevelMeterSeconds = 5f;

    private BenchTable table = null!;
    private MainSceneManager round = null!;

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    [Params(1, 100)]
    public int Hands { get; set; }

    [GlobalSetup]
    public void Open()
    {
        table = BenchTable.Open(Mode, host => host.Preferences.SetInt(HandCounts.Key(Mode), Hands));
        round = MainSceneManager.Instance!;
    }

    [IterationSetup]
    public void Deal()
    {
        table.Host.Enter();
        table.StepWhile(() => !round.DealEnabled);
        if (round.WinPending) table.TapDeal();
        table.Host.Step();
        table.DealNewHand();
        table.StepWhile(() => !round.ChoosingHolds);
        // A hundred hands fill the level meter every few deals; its reward panel, up once the meter
        // has run, would take the draw's tap.
        table.Host.Advance(LevelMeterSeconds);
        table.CollectLevelReward();
        table.Host.Step();
    }

    [Benchmark]
    [InvocationCount(1, 1)]
    public void Draw() => table.TapDeal();

    /// <summary>A tap that drew nothing (a reward panel over the button) would measure nothing.</summary>
    [IterationCleanup]
    public void CheckDrawn()
    {
        if (round.GameState != MainSceneManager.GameStateSecondDrawn) throw new InvalidOperationException("The draw's tap did not draw.");
    }
}
