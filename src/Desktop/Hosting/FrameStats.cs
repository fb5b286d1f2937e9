using System.Globalization;
using Engine.Util;

namespace Desktop.Hosting;

/// <summary>
/// With --frame-stats, the frame times of the window, told in the log every half second: how many
/// frames were drawn (and how many left out as they showed nothing new), the longest time between
/// two frames drawn one after the other and how many of those came more than 2 ms after a
/// sixtieth of a second, the
/// longest a frame spent on its own work (input, the game's update, the art and the draw calls),
/// and the longest its swap took (the driver finishing the picture, then raylib's wait for the
/// frame's turn). Off, it costs a frame nothing.
/// </summary>
internal sealed class FrameStats(bool on)
{
    private const double Window = 0.5;
    private const double Late = 1.0 / 60 + 0.002;

    private double windowStart = -1;
    private double frameStart;
    private double workDone;
    private double lastDrawn = -1;
    private bool skippedSince;
    private int drawn;
    private int skipped;
    private int late;
    private double longest;
    private double longestWork;
    private double longestSwap;

    /// <summary>A frame starts at <paramref name="now"/>, in seconds.</summary>
    public void FrameStarted(double now)
    {
        if (!on) return;
        if (windowStart < 0) windowStart = now;
        if (now - windowStart >= Window && drawn > 0) Tell(now);
        frameStart = now;
    }

    /// <summary>The frame's own work is done at <paramref name="now"/>: what follows is the swap.</summary>
    public void WorkDone(double now)
    {
        if (!on) return;
        workDone = now;
        longestWork = Math.Max(longestWork, now - frameStart);
    }

    /// <summary>The frame is on screen at <paramref name="now"/>, its swap done.</summary>
    public void Drawn(double now)
    {
        if (!on) return;
        drawn++;
        longestSwap = Math.Max(longestSwap, now - workDone);
        // A frame left out in between is a picture that did not change, not one that came late.
        if (lastDrawn >= 0 && !skippedSince)
        {
            var period = now - lastDrawn;
            longest = Math.Max(longest, period);
            if (period > Late) late++;
        }
        lastDrawn = now;
        skippedSince = false;
    }

    /// <summary>The frame showed nothing new and was not drawn.</summary>
    public void Skipped()
    {
        if (!on) return;
        skipped++;
        skippedSince = true;
    }

    private void Tell(double now)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame times: {drawn} frames drawn in {now - windowStart:0.00} s ({skipped} left out), longest between two {longest * 1000:0.0} ms, {late} late by 2 ms or more; longest work {longestWork * 1000:0.0} ms, longest swap {longestSwap * 1000:0.0} ms."));
        windowStart = now;
        drawn = 0;
        skipped = 0;
        late = 0;
        longest = 0;
        longestWork = 0;
        longestSwap = 0;
    }
}
