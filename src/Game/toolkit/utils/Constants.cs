namespace utils;

/// <summary>Preference keys of the level meter.</summary>
public static class Constants
{
    public const string LevelKey = "LevelKey";
    public const string LevelTickKey = "LevelTick";
}
