namespace Engine;

/// <summary>Local wall-clock time for logins and bonuses, over a replaceable source.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();

    public static DateTime Now => Source.Now;

    internal static void Reset() => Source = new SystemClock();
}
