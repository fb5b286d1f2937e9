namespace Desktop.Tests.Window;

/// <summary>
/// Catches what the program plays: a temporary HOME whose .asoundrc turns ALSA's default device
/// into a file plugin (16-bit stereo at 48 kHz, through "plug") over the null device, writing into
/// a named pipe. The pipe is read here at the pace of real time, which keeps the device from
/// racing ahead, and the samples are scanned as they arrive.
/// </summary>
public sealed class AlsaCapture : IDisposable
{
    public const int BytesPerSecond = 48000 * 2 * 2;

    private readonly string home;
    private readonly string fifo;
    private readonly Thread reader;
    private long bytes;
    private long firstLoud = -1;
    private long lastLoud = -1;
    private long longestGap;
    private int peak;

    public AlsaCapture(int loudThreshold = 300)
    {
        home = Directory.CreateTempSubdirectory("jokerpoker-alsa-").FullName;
        fifo = Path.Combine(home, "capture.raw");
        ToolRun.Text("mkfifo", [fifo]);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $$"""
            pcm.!default {
              type plug
              slave { pcm "capture" format S16_LE rate 48000 channels 2 }
            }
            pcm.capture {
              type file
              slave.pcm "null"
              file "{{fifo}}"
              format "raw"
            }
            """);
        reader = new Thread(() => Read(loudThreshold)) { IsBackground = true, Name = "ALSA capture" };
        reader.Start();
    }

    /// <summary>The environment for the program: HOME pointing at the capturing .asoundrc.</summary>
    public IDictionary<string, string> Environment => new Dictionary<string, string> { ["HOME"] = home };

    public long Bytes => Interlocked.Read(ref bytes);
    public int Peak => Volatile.Read(ref peak);

    /// <summary>Byte offset in the stream of the first sample above the threshold, or -1.</summary>
    public long FirstLoudByte => Interlocked.Read(ref firstLoud);

    /// <summary>Byte offset of the last sample above the threshold so far, or -1.</summary>
    public long LastLoudByte => Interlocked.Read(ref lastLoud);

    /// <summary>The longest stretch, in bytes, between two samples above the threshold: a dropout shows here.</summary>
    public long LongestGap => Interlocked.Read(ref longestGap);

    /// <summary>Waits until something louder than the threshold has arrived.</summary>
    public bool WaitForSound(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (FirstLoudByte < 0 && DateTime.UtcNow < until && reader.IsAlive) Thread.Sleep(50);
        return FirstLoudByte >= 0;
    }

    /// <summary>
    /// Waits until the stream has reached <paramref name="count"/> bytes: the device's own clock,
    /// which a slow machine slows down with it, unlike a sleep.
    /// </summary>
    public bool WaitForBytes(long count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Bytes < count && DateTime.UtcNow < until && reader.IsAlive) Thread.Sleep(20);
        return Bytes >= count;
    }

    /// <summary>Waits for the writer to go away (the program has closed the device).</summary>
    public void WaitForEnd(TimeSpan timeout) => reader.Join(timeout);

    public void Dispose()
    {
        if (reader.IsAlive)
        {
            using (new FileStream(fifo, FileMode.Open, FileAccess.Write)) { }
            reader.Join(TimeSpan.FromSeconds(5));
        }
        Directory.Delete(home, recursive: true);
    }

    private void Read(int threshold)
    {
        using var pipe = new FileStream(fifo, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var chunk = new byte[BytesPerSecond / 20];
        var started = DateTime.UtcNow;
        while (true)
        {
            var n = pipe.Read(chunk, 0, chunk.Length);
            if (n <= 0) return;
            var offset = Interlocked.Read(ref bytes);
            for (var i = 0; i + 1 < n; i += 2)
            {
                var s = Math.Abs((int)(short)(chunk[i] | chunk[i + 1] << 8));
                if (s > peak) Volatile.Write(ref peak, s);
                if (s <= threshold) continue;
                if (firstLoud < 0) Interlocked.Exchange(ref firstLoud, offset + i);
                else if (offset + i - lastLoud > longestGap) Interlocked.Exchange(ref longestGap, offset + i - lastLoud);
                Interlocked.Exchange(ref lastLoud, offset + i);
            }
            Interlocked.Add(ref bytes, n);
            var due = started + TimeSpan.FromSeconds((double)Bytes / BytesPerSecond);
            var wait = due - DateTime.UtcNow;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
    }
}
