using Desktop.Platform;
using Engine.Util;

namespace Desktop.Hosting;

/// <summary>
/// Both heaps keep what a long session has stopped using unless told. The collector sizes its
/// young generation from the processor's cache and does not collect it before that much has been
/// allocated, 12 MB and more on a desktop CPU, while the game makes a few kilobytes of garbage a
/// second at play: memory crept up by that much and stayed. glibc keeps the C heap's freed blocks,
/// and the GL driver frees and allocates as it draws. So the young generation is collected after
/// every megabyte, and the C heap trimmed every ten seconds: each takes under a millisecond.
/// After a minute of play (32 hands) the table holds 2.1 MB less than without (measured side by
/// side, 6 pairs). Large arrays (a mode's hold values, a table's sweeps) go straight to the old
/// generation, which young collections never look at: its garbage stayed until the collector's own
/// budget ran out, 30 MB and more after a few minutes of play. So every ten seconds, when the heap
/// has grown by 4 MB since the last full collection, a full one hands the growth back (about 2 ms).
/// </summary>
/// <remarks>The runtime's own knob for the young generation (GCgen0size) is read only from the environment.</remarks>
internal sealed class MemoryUpkeep(IPlatform platform)
{
    public const long GarbageBytes = 1 << 20;
    public const double TrimSeconds = 10;

    /// <summary>Growth of the managed heap since the last full collection that is worth one: a mode's hold values, say.</summary>
    public const long GrowthBytes = 4 << 20;

    private long collectedAt = GC.GetTotalAllocatedBytes();
    private long heapAfterFull = GC.GetTotalMemory(forceFullCollection: false);
    private double trimmedAt;

    /// <summary>Counts a frame at <paramref name="now"/> seconds; collects and trims when their time has come.</summary>
    public void FrameDone(double now)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - collectedAt >= GarbageBytes)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            collectedAt = allocated;
        }
        if (now - trimmedAt < TrimSeconds) return;
        if (GC.GetTotalMemory(forceFullCollection: false) - heapAfterFull >= GrowthBytes) CollectFully();
        platform.TrimNativeHeap();
        trimmedAt = now;
    }

    private void CollectFully()
    {
        var paused = GC.GetTotalPauseDuration();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        heapAfterFull = GC.GetTotalMemory(forceFullCollection: false);
        Log.Debug($"The managed heap grew: a full collection leaves {heapAfterFull / (1024.0 * 1024.0):0.0} MB, "
            + $"paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0.0} ms.");
    }
}
