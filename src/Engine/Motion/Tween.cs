using System.Collections;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

namespace Engine.Motion;

/// <summary>
/// One motion of an owner: a normalised time runs from 0 to 1 over a duration, a curve shapes it,
/// and an apply step receives the value once when the motion is played and once per step after,
/// the last time with the curve's end value, always. It runs as a routine of its owner, so it
/// stops with the owner's routines; playing again replaces the motion under way.
/// </summary>
/// <remarks>
/// Made once and played many times, a tween allocates nothing per play: its routine's handle is
/// run again once done. Pass static lambdas and keep what they need in <typeparamref name="TTarget"/>, so no play
/// allocates a closure either. A step may play the same tween again from <c>then</c> (a motion
/// followed by the next), never from <c>apply</c>.
/// </remarks>
public sealed class Tween<TTarget> : IEnumerator<Wait>
{
    // Within this of the end, a step counts as the last: ten steps of 0.1 end on the tenth.
    private const float Settled = 1f - 1e-5f;

    private readonly Behaviour? owner;
    private readonly Wait pace;
    private Action<TTarget, float>? apply;
    private Action<TTarget>? then;
    private AnimationCurve? curve;
    private bool backwards;
    private float rate;
    private float progress;
    private bool started;
    private bool finished = true;
    private Routine? routine;

    /// <param name="owner">Whose routine the motion runs as.</param>
    /// <param name="target">What the apply step works on.</param>
    /// <param name="everyFrame">Step once per frame with the frame time instead of once per fixed step.</param>
    public Tween(Behaviour owner, TTarget target, bool everyFrame = false)
        : this(target, everyFrame) => this.owner = owner;

    private Tween(TTarget target, bool everyFrame)
    {
        Target = target;
        pace = everyFrame ? Wait.NextFrame : Wait.FixedStep;
    }

    /// <summary>
    /// One motion as a routine of its own, for whoever starts it or yields it: where a routine is
    /// what a caller expects, or a motion is one step of a longer routine. It allocates per run
    /// what a routine written out would; <see cref="Play"/> on a made tween allocates less.
    /// </summary>
    public static IEnumerator<Wait> Run(TTarget target, Action<TTarget, float> apply, float duration, AnimationCurve? curve = null,
        bool backwards = false, float timeScale = 1f, Action<TTarget>? then = null)
    {
        var run = new Tween<TTarget>(target, everyFrame: false);
        run.Arm(apply, duration, curve, backwards, timeScale, then);
        return run;
    }

    /// <summary>What the apply step receives; it may change between plays.</summary>
    public TTarget Target { get; set; }

    public bool IsPlaying => !finished && routine is { IsDone: false };

    /// <summary>
    /// Starts the motion, after stopping the one under way; the first step runs before this returns.
    /// An owner that cannot run routines (inactive or disabled) gets the end value at once.
    /// </summary>
    /// <param name="apply">Receives the curve's value at the normalised time (the time itself without a curve).</param>
    /// <param name="duration">Seconds from 0 to 1 at a time scale of 1; 0 or less ends at once.</param>
    /// <param name="curve">Shapes the time; evaluated from 0 to 1, or from 1 to 0 when <paramref name="backwards"/>.</param>
    /// <param name="backwards">Plays the curve from its end to its start, as a show played in reverse.</param>
    /// <param name="timeScale">A factor on the duration, as a speed setting gives it: 0.5 plays twice as fast.</param>
    /// <param name="then">Runs once, right after the end value was applied.</param>
    public void Play(Action<TTarget, float> apply, float duration, AnimationCurve? curve = null,
        bool backwards = false, float timeScale = 1f, Action<TTarget>? then = null)
    {
        Stop();
        Arm(apply, duration, curve, backwards, timeScale, then);
        if (owner!.IsActiveAndEnabled) routine = owner.GameObject.World.Routines.Start(owner, this, reuse: routine);
        else Finish();
    }

    private void Arm(Action<TTarget, float> apply, float duration, AnimationCurve? curve, bool backwards, float timeScale, Action<TTarget>? then)
    {
        this.apply = apply;
        this.then = then;
        this.curve = curve;
        this.backwards = backwards;
        var seconds = duration * timeScale;
        rate = seconds > 0f ? 1f / seconds : float.PositiveInfinity;
        progress = 0f;
        started = false;
        finished = false;
    }

    /// <summary>
    /// Stops the motion under way where it is, or with its end value applied (and its <c>then</c> run).
    /// A motion that has ended, or was stopped with its owner's routines, stays as it is.
    /// </summary>
    public void Stop(bool jumpToEnd = false)
    {
        if (!IsPlaying) return;
        owner!.StopRoutine(routine);
        if (jumpToEnd) Finish();
        else finished = true;
    }

    bool IEnumerator.MoveNext()
    {
        if (finished) return false;
        if (started) progress += (owner?.GameObject.World ?? World.Current).Time.DeltaTime * rate;
        started = true;
        if (progress >= Settled || float.IsPositiveInfinity(rate))
        {
            // Nothing is touched after this: its then may have played the tween again.
            Finish();
            return false;
        }
        apply!(Target, ValueAt(progress));
        return true;
    }

    private void Finish()
    {
        var step = apply!;
        var next = then;
        then = null;
        finished = true;
        progress = 1f;
        step(Target, ValueAt(1f));
        next?.Invoke(Target);
    }

    private float ValueAt(float time)
    {
        var t = backwards ? 1f - time : time;
        return curve?.Evaluate(t) ?? t;
    }

    Wait IEnumerator<Wait>.Current => pace;

    object IEnumerator.Current => pace;

    void IEnumerator.Reset() => throw new NotSupportedException("Play the tween again instead.");

    void IDisposable.Dispose() { }
}
