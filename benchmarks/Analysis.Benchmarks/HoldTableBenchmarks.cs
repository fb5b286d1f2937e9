using BenchmarkDotNet.Attributes;
using utils;

namespace Analysis.Benchmarks;

/// <summary>Building a mode's hold table on every core, the 32 values of one deal (and their variances), and a table's best-play return (and its spread).</summary>
[MemoryDiagnoser]
public class HoldTableBenchmarks
{
    private const int DealCount = 4096;

    private readonly double[] values = new double[HoldTable.HoldCount];
    private readonly double[] variances = new double[HoldTable.HoldCount];
    private HoldTable table = null!;
    private int[][] hands = [];
    private DistinctDeals deals = null!;

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        table = HoldTable.Build(Mode, PayTable.Game(Mode));
        var random = new Random(1);
        var deck = Enumerable.Range(0, table.Evaluator.DeckSize).ToArray();
        hands = new int[DealCount][];
        for (var i = 0; i < DealCount; i++)
        {
            random.Shuffle(deck);
            hands[i] = deck[..HandEvaluator.HandSize];
        }
        deals = DistinctDeals.Of(Mode);
    }

    [Benchmark]
    public HoldTable Build() => HoldTable.Build(Mode, PayTable.Game(Mode));

    /// <summary>A random deal's values and best hold, as the table asks after each deal.</summary>
    [Benchmark(OperationsPerInvoke = DealCount)]
    public int OneDeal()
    {
        var best = 0;
        foreach (var deal in hands) best ^= table.Evaluate(deal, values);
        return best;
    }

    /// <summary>As <see cref="OneDeal"/>, with each hold's variance too.</summary>
    [Benchmark(OperationsPerInvoke = DealCount)]
    public int OneDealSpread()
    {
        var best = 0;
        foreach (var deal in hands) best ^= table.Evaluate(deal, values, variances);
        return best;
    }

    [Benchmark]
    public double BestPlayReturn() => TableReturn.BestPlay(table);

    [Benchmark]
    public DealSpread BestPlaySpread() => TableReturn.BestPlaySpread(table);

    /// <summary>The deals every sweep of a mode walks, built once per mode.</summary>
    [Benchmark]
    public DistinctDeals Deals() => DistinctDeals.Of(Mode);

    /// <summary>The sweeps alone, over deals built before: what each of the pay table's two sweeps costs.</summary>
    [Benchmark]
    public DealSpread BestPlaySweep() => TableReturn.BestPlaySpread(table, deals);

    [Benchmark]
    public double AutoHoldSweep() => TableReturn.AutoHold(table, deals);
}
