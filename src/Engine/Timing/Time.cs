namespace Engine;

/// <summary>
/// Game time. <see cref="DeltaTime"/> is the fixed step inside fixed-step work and the frame time
/// otherwise; <see cref="Now"/> is the game time since start.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    public static float DeltaTime { get; internal set; }
    public static float Now { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0f;
        Now = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
