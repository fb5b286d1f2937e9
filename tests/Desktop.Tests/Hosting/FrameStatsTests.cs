using Desktop.Hosting;
using Engine.Core;

namespace Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    private readonly World world = World.StartNew();

    /// <summary>
    /// Frames drawn at the given gaps (in ms; a negative gap is a frame left out as it showed
    /// nothing new), then one frame past the half second so the figures are told.
    /// </summary>
    [Theory]
    [InlineData(new[] { 16.7, 16.7, 16.7 }, "4 frames drawn", "longest between two 16.7 ms, 0 late")]
    [InlineData(new[] { 16.7, 25.0, 16.7 }, "4 frames drawn", "longest between two 25.0 ms, 1 late")]
    [InlineData(new[] { 16.7, -16.7, 50.0, 16.7 }, "4 frames drawn", "(1 left out), longest between two 16.7 ms, 0 late")]
    public void The_log_tells_the_longest_gap_and_the_late_frames_but_not_a_picture_left_unchanged(double[] gapsMs, string frames, string gaps)
    {
        var stats = new FrameStats(on: true);
        var now = 0.0;
        Frame(stats, now, drawn: true);
        foreach (var gap in gapsMs)
        {
            now += Math.Abs(gap) / 1000;
            Frame(stats, now, drawn: gap > 0);
        }
        stats.FrameStarted(0.6);

        var told = Assert.Single(world.Log.Entries, e => e.Message.StartsWith("Frame times:", StringComparison.Ordinal)).Message;
        Assert.Contains(frames, told, StringComparison.Ordinal);
        Assert.Contains(gaps, told, StringComparison.Ordinal);
    }

    [Fact]
    public void Off_it_tells_nothing()
    {
        var stats = new FrameStats(on: false);
        for (var i = 0; i < 60; i++) Frame(stats, i / 60.0, drawn: true);
        stats.FrameStarted(2);
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.StartsWith("Frame times:", StringComparison.Ordinal));
    }

    private static void Frame(FrameStats stats, double now, bool drawn)
    {
        stats.FrameStarted(now);
        if (!drawn)
        {
            stats.Skipped();
            return;
        }
        stats.WorkDone(now);
        stats.Drawn(now);
    }
}
