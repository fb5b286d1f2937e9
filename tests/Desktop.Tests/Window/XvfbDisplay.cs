using System.Diagnostics;

namespace Desktop.Tests.Window;

/// <summary>
/// A virtual X display of our own for the window tests (1920x1080, 24-bit), started once for the
/// collection and stopped at its end. Xvfb picks a free display number itself (-displayfd).
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process xvfb;

    public XvfbDisplay() : this([])
    {
    }

    private XvfbDisplay(string[] serverArgs)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset", .. serverArgs])
            info.ArgumentList.Add(a);
        try
        {
            xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need Xvfb (apt-get install xvfb; see .ci/install-packages).", e);
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || line.Result is not { Length: > 0 } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        Name = ":" + number.Trim();
    }

    /// <summary>A display like the others whose server lacks one extension (GLX, say).</summary>
    public static XvfbDisplay Without(string extension) => new(["-extension", extension]);

    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string Name { get; }

    public void Dispose()
    {
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}
