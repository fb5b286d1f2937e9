using Desktop.Platform;
using Desktop.Hosting;
using Engine.Core;

namespace Desktop.Tests.Hosting;

public sealed class StartupProbeTests
{
    private readonly World world = World.StartNew();

    [Fact]
    public void Phases_are_kept_in_order_up_to_the_first_frame_and_no_later()
    {
        var probe = new StartupProbe(bench: false, new NoPlatform());
        probe.Reached("window");
        probe.Reached("art");
        probe.FrameDrawn();
        probe.Reached("art");

        Assert.Equal(["window", "art"], probe.Phases.Select(p => p.Phase));
        Assert.True(probe.Phases[0].Milliseconds > 0, "a phase is timed from the process start");
        Assert.True(probe.Phases[0].Milliseconds <= probe.Phases[1].Milliseconds);
        Assert.True(probe.Phases[1].Milliseconds <= probe.FirstFrameMilliseconds);
        Assert.Contains(world.Log.Entries, e => e.Message.StartsWith("On the way to the first frame", StringComparison.Ordinal) && e.Message.Contains(" art "));
    }
}
