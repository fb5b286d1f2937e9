using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Hands freed C heap memory back to the system. Painting and font loading make large
/// temporary buffers (atlas images, the driver's command lists, shader compilation); glibc
/// keeps what they leave in its arenas unless asked, and resident memory stays high.
/// </summary>
internal static class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to give back this way.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
