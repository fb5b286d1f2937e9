using Engine.Core;
using Engine.Util;

namespace Engine.Timing;

/// <summary>
/// Steps routines: those waiting for a fixed step after each fixed step, those waiting for a frame
/// or for seconds after Update. A routine never resumes in the same step in which it yielded.
/// </summary>
internal sealed class RoutineScheduler(GameTime time, LogBook log)
{
    private readonly List<Routine?> waiting = [];
    private int walkDepth;
    private bool dirty;
    private long fixedSteps;
    private long frames;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in waiting) if (r != null) n++;
            return n;
        }
    }

    /// <param name="reuse">
    /// A handle of the same owner that only the caller holds, run again instead of a new one once it
    /// is done: for motions played over and over, which would otherwise make a handle each time.
    /// </param>
    public Routine Start(Behaviour owner, IEnumerator<Wait> steps, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { IsDone: true } && reuse.Owner == owner)
        {
            routine = reuse;
            routine.Restart(steps);
        }
        else routine = new Routine(owner, steps);
        if (!owner.Live)
        {
            log.Warning($"Routine started on inactive '{owner.GameObject.Name}' was not run.");
            routine.IsDone = true;
            return routine;
        }
        Advance(routine);
        if (!routine.IsDone) waiting.Add(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        var i = waiting.IndexOf(routine);
        if (i >= 0) Remove(i);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < waiting.Count; i++)
            if (waiting[i] is { } r && r.Owner == owner) Drop(i);
        Compact();
    }

    public void StopAll(GameObject owner)
    {
        for (var i = 0; i < waiting.Count; i++)
            if (waiting[i] is { } r && r.Owner.GameObject == owner) Drop(i);
        Compact();
    }

    private void Remove(int index)
    {
        Drop(index);
        Compact();
    }

    /// <summary>Ends the routine at <paramref name="index"/> and leaves a hole, so the indices of the others stay put.</summary>
    private void Drop(int index)
    {
        waiting[index]!.IsDone = true;
        waiting[index] = null;
        dirty = true;
    }

    /// <summary>Closes the holes, unless a walk is going through the list.</summary>
    private void Compact()
    {
        if (walkDepth > 0 || !dirty) return;
        waiting.RemoveAll(static r => r == null);
        dirty = false;
    }

    public void BeginFrame() => frames++;

    public void BeginFixedStep() => fixedSteps++;

    public void AfterFixedStep() => Walk(WaitKind.FixedStep, 0);

    public void AfterUpdate(double now) => Walk(WaitKind.Frame, now);

    private void Walk(WaitKind phase, double now)
    {
        walkDepth++;
        var count = waiting.Count;
        for (var i = 0; i < count; i++)
        {
            var r = waiting[i];
            if (r == null || !Due(r, phase, now)) continue;
            Advance(r);
            if (r.IsDone && waiting[i] == r)
            {
                waiting[i] = null;
                dirty = true;
            }
        }
        walkDepth--;
        Compact();
    }

    private bool Due(Routine r, WaitKind phase, double now) => phase switch
    {
        WaitKind.FixedStep => r.WaitingFor == WaitKind.FixedStep && r.Stamp < fixedSteps,
        _ => r.WaitingFor switch
        {
            WaitKind.Frame => r.Stamp < frames,
            WaitKind.Seconds => r.Stamp < frames && now >= r.ResumeAt - 1e-6,
            _ => false,
        },
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Exception(e, $"routine on '{r.Owner.GameObject.Name}'");
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.EndTop();
                continue;
            }
            var wait = top.Current;
            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    if (wait.Steps != null) r.Nest(wait.Steps);
                    continue;
                case WaitKind.FixedStep:
                    r.WaitingFor = WaitKind.FixedStep;
                    r.Stamp = fixedSteps;
                    return;
                case WaitKind.Seconds:
                    r.WaitingFor = WaitKind.Seconds;
                    r.ResumeAt = time.Now + wait.Duration;
                    r.Stamp = frames;
                    return;
                default:
                    r.WaitingFor = WaitKind.Frame;
                    r.Stamp = frames;
                    return;
            }
        }
    }
}
