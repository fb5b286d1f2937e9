namespace Desktop;

/// <summary>
/// The collector sizes its young generation from the processor's cache and does not collect it
/// before that much has been allocated: 12 MB and more on a desktop CPU. The game makes a few
/// kilobytes of garbage a second while it plays, so memory crept up by that much over a long
/// session and stayed there. A young-generation collection after every megabyte keeps the heap
/// small; on a heap this size it takes a fraction of a millisecond, every minute or two.
/// </summary>
/// <remarks>The runtime's own knob for this (GCgen0size) is read only from the environment.</remarks>
internal sealed class GarbageBudget
{
    public const long Bytes = 1 << 20;

    private long collectedAt = GC.GetTotalAllocatedBytes();

    /// <summary>Counts a frame; collects the young generation once a budget's worth has been allocated since the last time.</summary>
    public void FrameDone()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - collectedAt < Bytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        collectedAt = allocated;
    }
}
