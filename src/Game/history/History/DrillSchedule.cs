namespace History;

/// <summary>
/// When a misplayed decision comes back in the drill, as flash cards do: missed, it comes back a
/// minute later, so within the same sitting; found, it waits a day, then three times as long each
/// time; found three times in a row, it retires. So the drill shrinks as the player learns.
/// </summary>
public static class DrillSchedule
{
    public const long MissedMs = 60_000;
    public const long FirstIntervalMs = 86_400_000;
    public const int Growth = 3;
    public const int RightToRetire = 3;

    /// <summary>The decision's next interval, streak, and whether it retires, after an answer.</summary>
    public static (long Interval, int Streak, bool Retired) Next(long interval, int streak, bool right)
    {
        if (!right) return (MissedMs, 0, false);
        var grown = interval < FirstIntervalMs ? FirstIntervalMs : interval * Growth;
        return (grown, streak + 1, streak + 1 >= RightToRetire);
    }
}
