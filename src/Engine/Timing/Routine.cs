using Engine.Core;

namespace Engine.Timing;

/// <summary>A running timed routine; a handle to stop it.</summary>
public sealed class Routine
{
    // The steps running now; the routines they wait for nest above them, and the ones they were
    // started from wait below, in a stack made only when a routine nests (few do: a stack for every
    // routine was a fifth of what a played hand allocates).
    private IEnumerator<Wait> top;
    private Stack<IEnumerator<Wait>>? below;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        top = steps;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind WaitingFor;
    internal double ResumeAt;
    internal long Stamp;

    internal IEnumerator<Wait> Top => top;

    /// <summary>Runs the handle again with new steps: only for a handle whose holder alone knows it, once it is done.</summary>
    internal void Restart(IEnumerator<Wait> steps)
    {
        top = steps;
        below?.Clear();
        IsDone = false;
        WaitingFor = default;
        ResumeAt = 0;
        Stamp = 0;
    }

    /// <summary>Runs <paramref name="steps"/> to their end before the current steps go on.</summary>
    internal void Nest(IEnumerator<Wait> steps)
    {
        (below ??= new()).Push(top);
        top = steps;
    }

    /// <summary>The current steps have ended: the ones they nested in go on, or the routine is done.</summary>
    internal void EndTop()
    {
        if (below is { Count: > 0 }) top = below.Pop();
        else IsDone = true;
    }
}
