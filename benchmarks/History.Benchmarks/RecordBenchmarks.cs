using BenchmarkDotNet.Attributes;
using Engine.Util;

namespace History.Benchmarks;

/// <summary>
/// What recording a deal costs the frame thread: handing over a record made before, and making one
/// (its arrays included) and handing it over, as a table does when a deal settles. The writer is
/// held while the deals are handed over and writes them between iterations, so what is counted is
/// the frame thread's alone (the allocation count takes in every thread); the list they go in has
/// grown to its size in the warm-up, as in a game after its first deals.
/// </summary>
[MemoryDiagnoser]
public class RecordBenchmarks
{
    public const int Deals = 1000;

    private readonly Random random = new(5);
    private readonly ManualResetEventSlim writes = new(true);
    private string folder = "";
    private HistoryStore? store;
    private PokerDealRecord? made;
    private ManualClock clock = new(DateTime.Now);

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("history-record-").FullName;
        clock = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local));
        store = new HistoryStore(folder, new LogBook(), clock, static () => true) { BeforeWrite = () => writes.Wait() };
        store.Start();
        store.Flush(PlayedHistory.Patience);
        made = PlayedHistory.Deal(clock.Now, random, 1);
    }

    [IterationSetup]
    public void LetTheWriterWrite()
    {
        writes.Set();
        store!.Flush(PlayedHistory.Patience);
        writes.Reset();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        writes.Set();
        store!.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Deals)]
    public void HandOver()
    {
        for (var i = 0; i < Deals; i++) store!.Record(made!);
    }

    [Benchmark(OperationsPerInvoke = Deals)]
    public void MakeAndHandOver()
    {
        for (var i = 0; i < Deals; i++)
            store!.Record(new PokerDealRecord(clock.Now, HistoryMode.JokerPoker, 5, [0, 4, 8, 12, 16], 0b10011, 0b10011, 0.9, 0.9, false, [0, 4, 8, 12, 16], [1], [5], 1005, false));
    }

    [Benchmark(OperationsPerInvoke = Deals)]
    public void MakeAndHandOverHundredHands()
    {
        for (var i = 0; i < Deals; i++)
            store!.Record(new PokerDealRecord(clock.Now, HistoryMode.DeucesWild, 5, [0, 4, 8, 12, 16], 0b10011, 0b10011, 0.9, 0.9, false, new byte[500], new byte[100], new int[100], 1005, false));
    }
}
