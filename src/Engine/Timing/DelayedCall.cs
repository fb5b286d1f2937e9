using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// One call of an owner's, made a given time from now as a routine of the owner, so it is dropped
/// with the owner's routines. Made once and started many times, it allocates nothing per start,
/// where a routine written out makes its steps and a handle every time; starting it again while a
/// call is pending replaces that call.
/// </summary>
public sealed class DelayedCall(Behaviour owner) : IEnumerator<Wait>
{
    private readonly Action? bound;
    private Action? action;
    private float seconds;
    private bool waited;
    private bool calling;
    private Routine? routine;

    /// <summary>A call that always makes <paramref name="call"/>, started with <see cref="Start(float)"/>.</summary>
    public DelayedCall(Behaviour owner, Action call) : this(owner) => bound = call;

    /// <summary>True while a call is waiting for its time.</summary>
    public bool IsPending => routine is { IsDone: false };

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds, at the earliest on the next frame, as a routine yielding <see cref="Wait.Seconds"/> would.</summary>
    public void Start(float delay, Action call)
    {
        Stop();
        action = call;
        seconds = delay;
        waited = false;
        // A start from within the call gets a handle of its own: the one running the call is still stepping.
        routine = owner.GameObject.World.Routines.Start(owner, this, reuse: calling ? null : routine);
    }

    /// <summary>Makes the call this was made with after <paramref name="delay"/> seconds.</summary>
    public void Start(float delay) =>
        Start(delay, bound ?? throw new InvalidOperationException("This delayed call was made without a call of its own."));

    /// <summary>Drops the pending call, if any.</summary>
    public void Stop() => owner.StopRoutine(routine);

    bool IEnumerator.MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = Wait.Seconds(seconds);
            return true;
        }
        calling = true;
        try
        {
            action!();
        }
        finally
        {
            calling = false;
        }
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    void IDisposable.Dispose()
    {
    }
}
