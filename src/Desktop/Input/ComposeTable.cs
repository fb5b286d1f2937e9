using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// When the window opens, the X input method reads the locale's compose table: nearly six
/// thousand lines for UTF-8, about 25 ms of the start-up. The table turns dead keys into typed
/// characters, and the game reads keys, never typed text; so libX11 is pointed at an empty table
/// instead. A table the player chose (XCOMPOSEFILE already set) is left alone. Child processes
/// are started with .NET's own copy of the environment and do not inherit this.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>Call before the window opens and before other threads start: setenv is not safe beside a reader.</summary>
    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux()) return;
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
