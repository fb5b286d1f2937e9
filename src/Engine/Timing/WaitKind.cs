namespace Engine;

public enum WaitKind
{
    Frame,
    FixedStep,
    Seconds,
    Nested,
}
