using Desktop.Platform;

namespace Desktop.Text;

/// <summary>
/// The faces being found and rasterised ahead of the window, handed from the thread that starts
/// the work to the one that loads the fonts; the window need not wait for work begun earlier.
/// </summary>
internal sealed class FacePrefetch(IPlatform platform)
{
    private readonly Lock gate = new();
    private Task<(RasterisedFace? Bold, RasterisedFace? Regular)>? faces;
    private bool taken;

    /// <summary>Starts the work on worker threads, once; it needs no window. After a take there is nothing left to start.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (!taken) faces ??= FontSet.Rasterise(platform);
        }
    }

    /// <summary>The work started, or started now; the faces are the taker's from here on.</summary>
    public Task<(RasterisedFace? Bold, RasterisedFace? Regular)> Take()
    {
        lock (gate)
        {
            var work = faces ?? FontSet.Rasterise(platform);
            faces = null;
            // A start that comes after the take would rasterise faces nobody uploads or frees.
            taken = true;
            return work;
        }
    }
}
