using BenchmarkDotNet.Attributes;
using MainScene;
using utils;

namespace Poker.Benchmarks;

/// <summary>
/// The update cost of one frame of a table of many hands beside one of one hand, headless at 60
/// frames a second: the holds being chosen (every extra hand showing the held cards), the extra
/// hands' cascade always under way (restarted before it ends), the outcome on show with every
/// paying hand lit and named, and the average frame of whole deals through the deal button.
/// </summary>
[MemoryDiagnoser]
public class MultiHandFrameBenchmarks
{
    private const int CascadeFrames = 60;
    private const int FramesPerDeal = 200;

    private BenchTable table = null!;
    private MainSceneManager round = null!;
    private HandGridScript grid = null!;
    private int frame;

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    [Params(1, 100)]
    public int Hands { get; set; }

    [GlobalSetup(Targets = [nameof(ChoosingHolds)])]
    public void OpenAtTheHolds()
    {
        Open();
        table.TapDeal();
        table.Host.Advance(1f);
    }

    [GlobalSetup(Targets = [nameof(Cascade), nameof(OutcomeShowing), nameof(WholeDeal)])]
    public void OpenAfterADeal()
    {
        Open();
        PlayDeal();
        table.Host.Advance(1f);
    }

    [Benchmark]
    public void ChoosingHolds() => table.Host.Step();

    /// <summary>The last deal's extra hands turn again and again, a hand every frame or two at a hundred.</summary>
    [Benchmark]
    public void Cascade()
    {
        if (frame++ % CascadeFrames == 0)
        {
            grid.NewDeal();
            var (_, interval, turn) = HandGridScript.Timing(Hands, 1f, 1f);
            grid.StartCascade(round.LastDeal, 0f, interval, turn);
        }
        table.Host.Step();
    }

    [Benchmark]
    public void OutcomeShowing() => table.Host.Step();

    /// <summary>Deal, auto-hold, draw, cascade, outcome and collect: the average frame of a played deal.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerDeal)]
    public void WholeDeal()
    {
        PlayDeal();
        for (var i = table.FramesSinceDeal; i < FramesPerDeal; i++) table.Host.Step();
    }

    private void Open()
    {
        table = BenchTable.Open(Mode, host => host.Preferences.SetInt(HandCounts.Key(Mode), Hands));
        round = MainSceneManager.Instance!;
        grid = HandGridScript.Instance!;
    }

    /// <summary>Collects a level-up's reward, deals, waits past the auto-hold, draws, waits for the outcome and collects a win.</summary>
    private void PlayDeal()
    {
        table.DealNewHand();
        table.FramesSinceDeal = 1;
        table.StepWhile(() => !round.ChoosingHolds);
        table.TapDeal();
        table.StepWhile(() => !round.DealEnabled);
        if (round.WinPending) table.TapDeal();
    }
}
