namespace Engine;

/// <summary>
/// What a routine yields: <c>null</c> resumes on the next frame, <see cref="FixedStep"/> on the next
/// fixed step, <see cref="Seconds"/> in the first frame once that much game time has passed.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public static Wait FixedStep { get; } = new(WaitKind.FixedStep, 0f);
    public static Wait NextFrame { get; } = new(WaitKind.Frame, 0f);

    public WaitKind Kind { get; }
    public float Duration { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
