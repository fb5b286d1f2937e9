using System.Runtime.InteropServices;

namespace Desktop.Platform.Linux;

/// <summary>
/// Keeps ALSA from printing its own lines while the device is probed: on a machine without a sound
/// card it writes dozens, and the one warning of our log says all a player needs. The handler takes
/// the fixed arguments of ALSA's variadic error callback and ignores the rest.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system; miniaudio will not find it either and says so through raylib.
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
