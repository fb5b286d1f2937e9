using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// An X display for tests that open a real window: the one in DISPLAY, or else an Xvfb of our
/// own on a free display number, stopped again on dispose. There is no skipping: without a
/// display the tests fail, so CI cannot pass them by accident.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private readonly Process? server;
    private readonly string? previous;

    public TestDisplay()
    {
        previous = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(previous) || !OperatingSystem.IsLinux()) return;
        for (var number = 91; number < 160; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process process;
            try
            {
                process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("No DISPLAY is set and Xvfb cannot be started (install the xvfb package).", e);
            }
            var clock = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.ElapsedMilliseconds < 10000) Thread.Sleep(20);
            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            server = process;
            SetDisplay($":{number}");
            return;
        }
        throw new InvalidOperationException("No DISPLAY is set and no free display number was found for Xvfb.");
    }

    public void Dispose()
    {
        if (server == null) return;
        SetDisplay(previous);
        // A terminated Xvfb removes its socket and lock file; a killed one leaves them behind.
        if (!server.HasExited && (Terminate(server.Id, 15) != 0 || !server.WaitForExit(5000)))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change on Unix.
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
