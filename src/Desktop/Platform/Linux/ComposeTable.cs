using System.Runtime.InteropServices;

namespace Desktop.Platform.Linux;

/// <summary>
/// When the window opens, the X input method reads the locale's compose table: nearly six
/// thousand lines for UTF-8. Skipping it brings the first frame 34 ms sooner (median of 11
/// pairs measured with and without, 203 ms against 234). The table turns dead keys into typed
/// characters, and the game reads keys, never typed text; so libX11 is pointed at an empty table
/// instead. A table the player chose (XCOMPOSEFILE already set) is left alone. Child processes
/// are started with .NET's own copy of the environment and do not inherit this.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>Call before the window opens and before other threads start: setenv is not safe beside a reader.</summary>
    public static void SkipUnlessChosen()
    {
        try
        {
            _ = SetEnv("XCOMPOSEFILE", "/dev/null", overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the window opens as it always would, only slower.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
