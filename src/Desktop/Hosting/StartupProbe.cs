using System.Diagnostics;
using System.Globalization;
using System.Text;
using Desktop.Platform;
using Engine.Util;

namespace Desktop.Hosting;

/// <summary>
/// Measures the start-up: the time from the process start to the first drawn frame, the phases
/// on the way there, and with --bench-startup the resident memory a few seconds later, printed on
/// stdout before the program exits. The phases are the window thread's: the work on other threads
/// runs while the window opens, and only waiting for it shows on the way to the first frame.
/// </summary>
internal sealed class StartupProbe(bool bench, IPlatform platform)
{
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);

    private readonly Stopwatch sinceFirstFrame = new();
    private readonly List<(string Phase, long Timestamp)> stamps = [];
    private readonly List<(string Phase, double Milliseconds)> phases = [];

    public double FirstFrameMilliseconds { get; private set; }

    /// <summary>True once the measurement run has seen enough and printed its figures.</summary>
    public bool Done { get; private set; }

    /// <summary>The phases reached before the first frame, with the milliseconds since the process started; filled in once it is out.</summary>
    public IReadOnlyList<(string Phase, double Milliseconds)> Phases => phases;

    /// <summary>Notes that the way to the first frame has passed <paramref name="phase"/>; nothing once the first frame is out.</summary>
    /// <remarks>
    /// A phase takes a timestamp only: the process start and the clock's time zone are read once,
    /// after the first frame, where the first read of either would not delay it.
    /// </remarks>
    public void Reached(string phase)
    {
        if (!sinceFirstFrame.IsRunning) stamps.Add((phase, Stopwatch.GetTimestamp()));
    }

    public void FrameDrawn()
    {
        if (!sinceFirstFrame.IsRunning)
        {
            var drawn = Stopwatch.GetTimestamp();
            FirstFrameMilliseconds = SinceProcessStart();
            sinceFirstFrame.Start();
            foreach (var (phase, stamp) in stamps)
                phases.Add((phase, FirstFrameMilliseconds - Stopwatch.GetElapsedTime(stamp, drawn).TotalMilliseconds));
            Log.Info($"First frame drawn {FirstFrameMilliseconds:0} ms after the process started.");
            Log.Debug(Timeline());
            return;
        }
        if (!bench || Done || sinceFirstFrame.Elapsed < SettleTime) return;
        Done = true;
        var rss = platform.ResidentMegabytes();
        foreach (var (phase, ms) in phases)
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase-ms {phase} {ms:0.0}"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {FirstFrameMilliseconds:0}"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss-mb {rss:0.0}"));
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private string Timeline()
    {
        var line = new StringBuilder("On the way to the first frame (ms after the process started):");
        foreach (var (phase, ms) in phases) line.Append(CultureInfo.InvariantCulture, $" {phase} {ms:0.0},");
        line.Append(CultureInfo.InvariantCulture, $" drawn {FirstFrameMilliseconds:0.0}.");
        return line.ToString();
    }
}
