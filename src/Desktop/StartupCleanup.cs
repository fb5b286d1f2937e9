using Engine;

namespace Desktop;

/// <summary>
/// Start-up makes garbage the game never makes again: recipes, shape recordings, glyph bitmaps,
/// the driver's shader work. Once the art is painted and the driver has had a few frames to let
/// go of its buffers, one aggressive collection hands the managed heap's share back to the
/// system, and trimming the C heap most of the rest.
/// </summary>
internal sealed class StartupCleanup
{
    public const int FramesAfterArt = 30;

    private int framesLeft = FramesAfterArt;

    public bool Done { get; private set; }

    /// <summary>Counts a drawn frame; cleans up once, <see cref="FramesAfterArt"/> frames after the art is complete.</summary>
    public void FrameDrawn(bool artComplete)
    {
        if (Done || !artComplete || --framesLeft > 0) return;
        Done = true;
        var before = StartupProbe.ResidentMegabytes();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Log.Debug($"Start-up garbage released: resident memory {before:0} MB -> {StartupProbe.ResidentMegabytes():0} MB.");
    }
}
