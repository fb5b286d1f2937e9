using BenchmarkDotNet.Attributes;
using Trainer;
using utils;

namespace Analysis.Benchmarks;

/// <summary>
/// The return as the table deals, simulated on every core: the time and the bytes of one dealt
/// hand. Each of the 64 shares sets up a world and its lists once; what a hand allocates besides
/// shows as bytes per hand that do not fall with more hands.
/// </summary>
[MemoryDiagnoser]
public class DealtReturnBenchmarks
{
    private HoldTable table = null!;

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    // From 2^20 hands on, the shares' set-up is all grown: the bytes that stay are the hands' own.
    [Params(1 << 18, 1 << 20, 1 << 22)]
    public int Hands { get; set; }

    [GlobalSetup]
    public void SetUp() => table = HoldTable.Build(Mode, PayTable.Game(Mode));

    /// <summary>All the hands; divide by <see cref="Hands"/> for one (BenchmarkDotNet's OperationsPerInvoke cannot follow a parameter).</summary>
    [Benchmark]
    public double DealtHands() => DealtReturn.Simulate(Mode, table, seed: 1, Hands).GetAwaiter().GetResult().BestPlay.Mean;
}
