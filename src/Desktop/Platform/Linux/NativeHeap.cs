using System.Runtime.InteropServices;

namespace Desktop.Platform.Linux;

/// <summary>
/// Hands freed C heap memory back to the system. Painting and font loading make large
/// temporary buffers (atlas images, the driver's command lists, shader compilation); glibc
/// keeps what they leave in its arenas unless told otherwise, and resident memory stays high.
/// The trims after the fonts and the art and in the game's upkeep hold the table 4.8 MB lower
/// three seconds after the first frame (11 pairs measured with and without).
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;

    public static void Trim()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to give back this way.
        }
    }

    /// <summary>
    /// glibc raises its mmap threshold each time a large block is freed; after that, the
    /// driver's texture-sized buffers land in the main heap and, once freed, stay resident
    /// between blocks still in use. A fixed threshold keeps every large block in a mapping of its
    /// own, which goes back to the system when it is freed. Call before the window opens. The
    /// table holds 0.9 MB less with it, lower in each of 11 pairs measured with and without; the
    /// first frame was 8 ms later in the median pair, within the pairs' spread of tens of ms.
    /// </summary>
    public static void MapLargeBlocks()
    {
        try
        {
            _ = MallOpt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own counsel.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
