using System.Collections.Immutable;
using Engine.Prefs;
using utils;

namespace Trainer;

/// <summary>
/// The trainer, speed and autoplay settings in the preference store, as numbers. A stored value
/// that names no setting reads as the default and is said once, as a stored 2 under "MusicEnabled" reads as off.
/// </summary>
public static class TrainerSettings
{
    public const string TrainerModeKey = "TrainerMode";
    public const string DealSpeedKey = "DealSpeed";
    public const string AutoplayHandsKey = "AutoplayHands";

    /// <summary>The hand counts autoplay offers, the first being the default.</summary>
    public static readonly ImmutableArray<int> AutoplayChoices = [10, 100, 1000];

    /// <summary>Both settings have three choices, numbered from 0.</summary>
    private const int ChoiceCount = 3;

    public static TrainerMode GetTrainerMode() => (TrainerMode)ReadChoice(TrainerModeKey, (int)TrainerMode.Off, ChoiceCount);

    public static void SetTrainerMode(TrainerMode mode) => Preferences.Store.SetInt(TrainerModeKey, (int)Checked(mode));

    public static DealSpeed GetDealSpeed() => (DealSpeed)ReadChoice(DealSpeedKey, (int)DealSpeed.Normal, ChoiceCount);

    public static void SetDealSpeed(DealSpeed speed) => Preferences.Store.SetInt(DealSpeedKey, (int)Checked(speed));

    /// <summary>The factor on the table's deal, flip and draw timings: 1, 0.5 or 0.2.</summary>
    public static float TimeScale(DealSpeed speed) => Checked(speed) switch
    {
        DealSpeed.Fast => 0.5f,
        DealSpeed.Turbo => 0.2f,
        _ => 1f,
    };

    /// <summary>The timing factor of the stored speed.</summary>
    public static float TimeScale() => TimeScale(GetDealSpeed());

    /// <summary>The factor on the steps of the extra hands' cascade: at TURBO they all turn at once.</summary>
    public static float CascadeScale() => GetDealSpeed() == DealSpeed.Turbo ? 0f : TimeScale();

    public static int GetAutoplayHands()
    {
        var stored = Preferences.Store.GetInt(AutoplayHandsKey, AutoplayChoices[0]);
        if (AutoplayChoices.Contains(stored)) return stored;
        PreferenceKeys.TellOnce(AutoplayHandsKey, $"The stored {AutoplayHandsKey} {stored} is not one of {string.Join(", ", AutoplayChoices)}; {AutoplayChoices[0]} is used.");
        return AutoplayChoices[0];
    }

    public static void SetAutoplayHands(int hands)
    {
        if (!AutoplayChoices.Contains(hands))
            throw new ArgumentOutOfRangeException(nameof(hands), hands, "Autoplay plays " + string.Join(", ", AutoplayChoices) + " hands");
        Preferences.Store.SetInt(AutoplayHandsKey, hands);
    }

    /// <summary>The setting's words in the settings panel.</summary>
    public static string Name(TrainerMode mode) => Checked(mode) switch
    {
        TrainerMode.Hints => "HINTS",
        TrainerMode.Warnings => "WARNINGS",
        _ => "OFF",
    };

    public static string Name(DealSpeed speed) => Checked(speed) switch
    {
        DealSpeed.Fast => "FAST",
        DealSpeed.Turbo => "TURBO",
        _ => "NORMAL",
    };

    /// <summary>The next choice of a settings row that steps through off, hints, warnings and round again.</summary>
    public static TrainerMode Next(TrainerMode mode) => (TrainerMode)(((int)Checked(mode) + 1) % ChoiceCount);

    public static DealSpeed Next(DealSpeed speed) => (DealSpeed)(((int)Checked(speed) + 1) % ChoiceCount);

    private static int ReadChoice(string key, int fallback, int count)
    {
        var stored = Preferences.Store.GetInt(key, fallback);
        if (stored >= 0 && stored < count) return stored;
        PreferenceKeys.TellOnce(key, $"The stored {key} {stored} names no setting; {fallback} is used.");
        return fallback;
    }

    private static TrainerMode Checked(TrainerMode mode) =>
        Enum.IsDefined(mode) ? mode : throw new ArgumentException("Wrong trainer mode with value " + (int)mode, nameof(mode));

    private static DealSpeed Checked(DealSpeed speed) =>
        Enum.IsDefined(speed) ? speed : throw new ArgumentException("Wrong deal speed with value " + (int)speed, nameof(speed));
}
