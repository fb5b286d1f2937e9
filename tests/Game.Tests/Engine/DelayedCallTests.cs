using Engine.Core;
using Engine.Hosting;
using Engine.Timing;

namespace Game.Tests.Engine;

public sealed class DelayedCallTests
{
    private sealed class Runner : Behaviour;

    private readonly HeadlessHost host = new();
    private readonly Runner runner;
    private readonly DelayedCall call;
    private readonly List<(string What, int Frame, float Time)> calls = [];

    public DelayedCallTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
        call = new DelayedCall(runner);
        host.Step();
    }

    private Action Note(string what) => () => calls.Add((what, Time.FrameCount, Time.Now));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_call_is_made_once_on_the_first_later_frame_its_time_has_come(float delay)
    {
        var startedAt = (Frame: Time.FrameCount, Time: Time.Now);

        call.Start(delay, Note("call"));

        Assert.True(call.IsPending);
        host.Advance(1f);
        var (_, frame, time) = Assert.Single(calls);
        Assert.True(frame > startedAt.Frame);
        Assert.InRange(time - startedAt.Time, delay, delay + host.FrameTime + 1e-4f);
        Assert.False(call.IsPending);
    }

    [Theory]
    [InlineData("start again", new[] { "second" })]
    [InlineData("stop", new string[0])]
    [InlineData("destroy the owner", new string[0])]
    [InlineData("stop the owner's routines", new string[0])]
    public void A_pending_call_is_replaced_by_a_new_start_and_dropped_when_stopped(string how, string[] made)
    {
        call.Start(0.2f, Note("first"));
        host.Step();

        switch (how)
        {
            case "start again": call.Start(0.2f, Note("second")); break;
            case "stop": call.Stop(); break;
            case "destroy the owner": GameObject.Destroy(runner.GameObject); break;
            default: runner.StopAllRoutines(); break;
        }
        host.Advance(1f);

        Assert.Equal(made, calls.Select(c => c.What));
        Assert.False(call.IsPending);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_call_may_start_the_next_one()
    {
        call.Start(0.1f, () =>
        {
            Note("first")();
            call.Start(0.1f, Note("second"));
        });

        host.Advance(1f);

        Assert.Equal(["first", "second"], calls.Select(c => c.What));
        Assert.True(calls[1].Frame > calls[0].Frame);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void Starting_a_made_call_again_allocates_nothing()
    {
        var count = 0;
        Action add = () => count++;
        call.Start(0f, add);
        host.Advance(0.1f);

        // Each run: a start once the last call was made, then a start over a pending call.
        var callsPerRun = new List<int>(8);
        var allocated = FrameAllocations.Steady(() =>
        {
            var before = count;
            call.Start(0f, add);
            host.Step();
            call.Start(0.1f, add);
            call.Start(0f, add);
            host.Step();
            callsPerRun.Add(count - before);
        });

        Assert.Equal(0, allocated);
        Assert.All(callsPerRun, calls => Assert.Equal(2, calls));
    }

    [Fact]
    public void A_call_made_with_its_own_call_makes_it_at_every_start_without_allocating_and_one_made_without_refuses()
    {
        var count = 0;
        var own = new DelayedCall(runner, () => count++);
        var callsPerRun = new List<int>(8);

        var allocated = FrameAllocations.Steady(() =>
        {
            var before = count;
            own.Start(0.05f);
            host.Advance(0.1f);
            callsPerRun.Add(count - before);
        });

        Assert.Equal(0, allocated);
        Assert.All(callsPerRun, calls => Assert.Equal(1, calls));
        Assert.Throws<InvalidOperationException>(() => call.Start(0f));
        Assert.Equal(0, host.World.Routines.Count);
    }
}
