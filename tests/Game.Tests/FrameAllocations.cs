using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// What work allocates on the test's own thread once it runs in steady state. The runtime does some
/// work once per process, on whichever thread gets there first (a type's first use, a default
/// comparer, a method's compile): which test pays depends on the order and timing of the tests run
/// beside it, so a single measured run reports it now and then. Work is therefore run once to warm
/// up and then measured over a few runs in a row; what the work itself allocates, it allocates in
/// every one of them.
/// </summary>
internal static class FrameAllocations
{
    private const int MeasuredRuns = 3;

    /// <summary>Bytes allocated over that many frames of the host, in steady state.</summary>
    public static long Over(HeadlessHost host, int frames) => Steady(() =>
    {
        for (var i = 0; i < frames; i++) host.Step();
    });

    /// <summary>The fewest bytes <paramref name="work"/> allocated in a run, over a few runs after a first to warm up.</summary>
    public static long Steady(Action work) => Fewest(() => Of(work));

    /// <summary>
    /// The fewest bytes <paramref name="measuredRun"/> reports, over a few runs after a first to warm
    /// up; each run measures (with <see cref="Of"/>) the part of it that counts.
    /// </summary>
    public static long Fewest(Func<long> measuredRun)
    {
        measuredRun();
        var fewest = long.MaxValue;
        for (var i = 0; i < MeasuredRuns && fewest > 0; i++) fewest = Math.Min(fewest, measuredRun());
        return fewest;
    }

    /// <summary>Bytes one run of <paramref name="work"/> allocated on this thread.</summary>
    public static long Of(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
