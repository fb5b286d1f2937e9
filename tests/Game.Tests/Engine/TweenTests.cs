using Engine.Core;
using Engine.Curves;
using Engine.Hosting;
using Engine.Motion;
using Engine.Timing;

namespace Game.Tests.Engine;

public sealed class TweenTests
{
    private sealed class Runner : Behaviour;

    /// <summary>What a motion applied, step by step, and how often it ended.</summary>
    private sealed class Journal
    {
        public List<float> Steps { get; } = [];
        public int Ends { get; set; }
        public float[] Values => [.. Steps];
    }

    private static readonly Action<Journal, float> Record = static (j, v) => j.Steps.Add(v);
    private static readonly Action<Journal> CountEnd = static j => j.Ends++;

    private readonly HeadlessHost host = new();
    private readonly Journal journal = new();
    private readonly Tween<Journal> tween;
    private readonly Runner runner;

    public TweenTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
        tween = new Tween<Journal>(runner, journal);
        host.Step();
    }

    [Theory]
    [InlineData(0.2f, 1f, 10)]
    [InlineData(0.3f, 1f, 15)]
    [InlineData(0.3f, 0.5f, 7.5f)]
    [InlineData(0.25f, 0.2f, 2.5f)]
    [InlineData(1f, 2f, 100)]
    public void A_motion_starts_at_0_at_once_steps_per_fixed_step_at_its_scaled_rate_and_ends_on_1(float duration, float timeScale, float steps)
    {
        tween.Play(Record, duration, timeScale: timeScale, then: CountEnd);
        Assert.Equal([0f], journal.Values);
        host.Advance(duration * timeScale + 0.1f);
        var values = journal.Values;
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1, journal.Ends);
        Assert.False(tween.IsPlaying);
        // The end comes on the step where the time reaches 1, not a step after.
        Assert.Equal((int)MathF.Ceiling(steps) + 1, values.Length);
        for (var i = 1; i < values.Length - 1; i++) Assert.Equal(i / steps, values[i], 4);
    }

    [Fact]
    public void Every_frame_a_motion_steps_by_the_frame_time()
    {
        var perFrame = new Tween<Journal>(runner, journal, everyFrame: true);
        perFrame.Play(Record, 0.25f);
        host.Advance(0.5f);
        var values = journal.Values;
        Assert.Equal(1f, values[^1]);
        Assert.Equal(host.FrameTime / 0.25f, values[1], 4);
        Assert.Equal((int)MathF.Ceiling(0.25f / host.FrameTime) + 1, values.Length);
    }

    [Theory]
    [InlineData(false, new[] { 0f, 0.25f, 1f })]
    [InlineData(true, new[] { 1f, 0.25f, 0f })]
    public void A_curve_shapes_the_time_and_its_end_is_applied_forwards_or_backwards(bool backwards, float[] ends)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 0.25f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        tween.Play(Record, 0.2f, curve, backwards);
        host.Advance(0.3f);
        var values = journal.Values;
        Assert.Equal(ends[0], values[0]);
        Assert.Equal(ends[1], values[5], 4);
        Assert.Equal(ends[2], values[^1]);
        for (var i = 1; i < values.Length; i++)
            if (backwards) Assert.True(values[i] <= values[i - 1]);
            else Assert.True(values[i] >= values[i - 1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_motion_of_no_length_applies_its_end_at_once_and_only_that(float duration)
    {
        tween.Play(Record, duration, then: CountEnd);
        Assert.Equal([1f], journal.Values);
        Assert.Equal(1, journal.Ends);
        host.Advance(0.2f);
        Assert.Single(journal.Steps);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData("stop", false)]
    [InlineData("stop at the end", true)]
    [InlineData("stop all", false)]
    [InlineData("deactivate", false)]
    public void A_stopped_motion_applies_nothing_more_unless_it_was_sent_to_its_end(string how, bool ends)
    {
        tween.Play(Record, 0.5f, then: CountEnd);
        host.Advance(0.1f);
        var before = journal.Steps.Count;
        switch (how)
        {
            case "stop": tween.Stop(); break;
            case "stop at the end": tween.Stop(jumpToEnd: true); break;
            case "stop all": runner.StopAllRoutines(); break;
            default: runner.GameObject.SetActive(false); break;
        }
        Assert.False(tween.IsPlaying);
        host.Advance(1f);
        Assert.Equal(ends ? before + 1 : before, journal.Steps.Count);
        Assert.Equal(ends ? 1 : 0, journal.Ends);
        if (ends) Assert.Equal(1f, journal.Steps[^1]);
        tween.Stop(jumpToEnd: true);
        Assert.Equal(ends ? 1 : 0, journal.Ends);
    }

    [Fact]
    public void Playing_again_replaces_the_motion_under_way()
    {
        var other = new Journal();
        tween.Play(Record, 0.5f, then: CountEnd);
        host.Advance(0.1f);
        var first = journal.Steps.Count;
        var routines = host.World.Routines.Count;
        tween.Target = other;
        tween.Play(Record, 0.2f, then: CountEnd);
        Assert.Equal(routines, host.World.Routines.Count);
        host.Advance(0.5f);
        Assert.Equal(first, journal.Steps.Count);
        Assert.Equal(0, journal.Ends);
        Assert.Equal(1f, other.Values[^1]);
        Assert.Equal(1, other.Ends);
    }

    [Fact]
    public void An_owner_that_cannot_run_routines_gets_the_end_at_once()
    {
        runner.Enabled = false;
        tween.Play(Record, 0.5f, then: CountEnd);
        Assert.Equal([1f], journal.Values);
        Assert.Equal(1, journal.Ends);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_motion_can_play_the_next_from_its_end()
    {
        var chain = new Tween<Journal>(runner, journal);
        chain.Play(Record, 0.1f, then: j =>
        {
            j.Ends++;
            chain.Play(static (j, v) => j.Steps.Add(10f + v), 0.1f, then: CountEnd);
        });
        host.Advance(0.5f);
        var values = journal.Values;
        Assert.Equal(2, journal.Ends);
        Assert.Equal(1f, values[5]);
        Assert.Equal(10f, values[6]);
        Assert.Equal(11f, values[^1]);
        Assert.Equal(12, values.Length);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void Playing_a_made_tween_allocates_less_than_a_hand_written_routine()
    {
        static IEnumerator<Wait> ByHand(Journal j)
        {
            for (var t = 0f; t < 1f; t += Time.DeltaTime * 5f)
            {
                j.Steps.Add(t);
                yield return Wait.FixedStep;
            }
        }
        var recorded = new Journal { Steps = { Capacity = 64 } };
        var made = new Tween<Journal>(runner, recorded);
        made.Play(Record, 0.2f);
        runner.StartRoutine(ByHand(recorded));
        host.Advance(0.3f);
        recorded.Steps.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        made.Play(Record, 0.2f);
        var played = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        runner.StartRoutine(ByHand(recorded));
        var byHand = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(played < byHand, $"a play allocated {played} B, a routine written out {byHand} B");
    }

    [Fact]
    public void Playing_a_made_tween_again_allocates_nothing_and_runs_one_routine()
    {
        var recorded = new Journal { Steps = { Capacity = 64 } };
        var made = new Tween<Journal>(runner, recorded);
        made.Play(Record, 0.2f);
        host.Advance(0.3f);
        recorded.Steps.Clear();

        // Each run: a play once the last has ended, then a play over the one under way.
        var played = FrameAllocations.Steady(() =>
        {
            host.Advance(0.3f);
            recorded.Steps.Clear();
            made.Play(Record, 0.2f);
            made.Play(Record, 0.2f);
        });

        Assert.Equal(0, played);
        Assert.Equal(1, host.World.Routines.Count);
        host.Advance(0.3f);
        Assert.Equal(1f, recorded.Steps[^1]);
        Assert.Equal(0, host.World.Routines.Count);
    }
}
