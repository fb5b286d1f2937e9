using Engine;

namespace utils;

/// <summary>
/// The sound and music switches in the preference store. Booleans are stored as 1 and 0, and only
/// an exact 1 reads as on.
/// </summary>
public static class PreferenceUtils
{
    public const string SoundEnabled = "SoundEnabled";
    public const string MusicEnabled = "MusicEnabled";

    public static bool IsSoundEnabled() => Preferences.Store.GetInt(SoundEnabled, 1) == 1;

    public static void EnableSound(bool soundEnabled) => Preferences.Store.SetInt(SoundEnabled, soundEnabled ? 1 : 0);

    public static bool IsMusicEnabled() => Preferences.Store.GetInt(MusicEnabled, 1) == 1;

    public static void SetMusicEnabled(bool enabled) => Preferences.Store.SetInt(MusicEnabled, enabled ? 1 : 0);
}
