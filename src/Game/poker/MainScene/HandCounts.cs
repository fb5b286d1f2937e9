using Engine.Prefs;
using utils;

namespace MainScene;

/// <summary>
/// How many hands each mode's table deals from one hold, kept in the preference store under a key
/// of each mode's own. A stored count the table does not offer reads as one hand and is said once.
/// </summary>
public static class HandCounts
{
    public const string JokerPokerKey = "HandsJokerPoker";
    public const string DeucesWildKey = "HandsDeucesWild";

    /// <summary>The counts the selector steps through: 1, 3, 5, 10, 50, 100 and round again.</summary>
    public static IReadOnlyList<int> Choices => HandLayout.Counts;

    public static string Key(GameMode mode) => mode switch
    {
        GameMode.JokerPoker => JokerPokerKey,
        GameMode.DeucesWild => DeucesWildKey,
        _ => throw new ArgumentException("Wrong game mode with value " + (int)mode, nameof(mode)),
    };

    public static int Get(GameMode mode)
    {
        var key = Key(mode);
        var stored = Preferences.Store.GetInt(key, 1);
        if (IsChoice(stored)) return stored;
        PreferenceKeys.TellOnce(key, $"The stored {key} {stored} is not one of {string.Join(", ", Choices)}; 1 hand is dealt.");
        return 1;
    }

    public static void Set(GameMode mode, int hands)
    {
        if (!IsChoice(hands)) throw new ArgumentOutOfRangeException(nameof(hands), hands, "The table deals " + string.Join(", ", Choices) + " hands");
        Preferences.Store.SetInt(Key(mode), hands);
    }

    /// <summary>The count after this one; a count not offered steps to the first.</summary>
    public static int Next(int hands)
    {
        var choices = Choices;
        for (var i = 0; i < choices.Count; i++)
            if (choices[i] == hands) return choices[(i + 1) % choices.Count];
        return choices[0];
    }

    public static bool IsChoice(int hands)
    {
        foreach (var choice in Choices)
            if (choice == hands) return true;
        return false;
    }
}
