using Engine.Core;
using Engine.Prefs;
using Engine.Util;
using History;
using MainScene;
using utils;
using WinLogic;

namespace Statistics;

/// <summary>
/// The statistics of each mode as the game knew them before the hand history: one text per mode
/// under "StatsJokerPoker" and "StatsDeucesWild" (<see cref="ModeStatistics.Format"/>), which the
/// history takes in once and which stay in the preferences as they are, never written again. The
/// text is read once a session and the hands of the session are added to that copy in memory: the
/// figures the statistics show where there is no history to read them from. A text that does not
/// read is told in the log and counts as nothing played.
/// </summary>
public static class PlayStatistics
{
    public const string JokerPokerKey = "StatsJokerPoker";
    public const string DeucesWildKey = "StatsDeucesWild";

    /// <summary>Before the history, a text that did not read was kept under its key with this added; such keys stay in the files.</summary>
    public const string UnreadableSuffix = "Unreadable";

    public static string Key(GameMode mode) => mode switch
    {
        GameMode.JokerPoker => JokerPokerKey,
        GameMode.DeucesWild => DeucesWildKey,
        _ => throw new ArgumentException("Wrong game mode with value " + (int)mode, nameof(mode)),
    };

    public static ModeStatistics Load(GameMode mode)
    {
        var kept = Kept;
        if (!kept.TryGetValue(mode, out var statistics)) kept.Add(mode, statistics = Read(mode));
        return statistics;
    }

    /// <summary>The poker text as it is: one that does not read counts as nothing played and stays in the file for the history, untouched.</summary>
    private static ModeStatistics Read(GameMode mode)
    {
        var key = Key(mode);
        if (ModeStatistics.TryParse(Preferences.Store.GetString(key, ""), out var statistics)) return statistics;
        Log.Warning("The statistics under '" + key + "' could not be read; they count as nothing played (the text is left as it is).");
        return statistics;
    }

    /// <summary>The stored text parsed with the given reader in the current game.</summary>
    public delegate bool Reader<T>(string text, out T statistics);

    /// <summary>
    /// Reads the statistics under a key. A text that does not read is kept aside under the key with
    /// "Unreadable" added (once), said in the log, and what the reader gave for it (nothing played)
    /// is written in its place.
    /// </summary>
    public static T ReadStored<T>(string key, Reader<T> tryParse, Func<T, string> format)
    {
        var text = Preferences.Store.GetString(key, "");
        if (tryParse(text, out var statistics)) return statistics;
        var aside = key + UnreadableSuffix;
        if (!Preferences.Store.HasKey(aside)) Preferences.Store.SetString(aside, text);
        Preferences.Store.SetString(key, format(statistics));
        Log.Warning("The statistics under '" + key + "' could not be read; they start again (the old text is kept under '" + aside + "').");
        return statistics;
    }

    /// <summary>
    /// What the preference texts hold, for the hand history to take in once: every mode whose text
    /// reads and has a hand in it. The texts themselves stay as they are.
    /// </summary>
    public static List<LegacyStatistics> ForHistory()
    {
        var found = new List<LegacyStatistics>();
        foreach (var mode in (GameMode[])[GameMode.JokerPoker, GameMode.DeucesWild])
        {
            var text = Preferences.Store.GetString(Key(mode), "");
            if (text.Length == 0 || !ModeStatistics.TryParse(text, out var s) || s.Hands == 0) continue;
            var wins = new long[HistoryStatistics.RankCount];
            for (var rank = 0; rank < wins.Length; rank++) wins[rank] = s.Wins((Win)rank);
            found.Add(new LegacyStatistics((HistoryMode)(int)mode, text, s.Hands, s.ChipsBet, s.ChipsWon, s.BiggestWin, s.Mistakes, s.MistakeCost, wins, [.. s.Balances],
                DealsOf(s)));
        }
        return found;
    }

    /// <summary>The deals the statistics count on each hand count the table offers.</summary>
    public static Dictionary<int, long> DealsOf(ModeStatistics statistics) =>
        HandCounts.Choices.Where(hands => statistics.Deals(hands) > 0).ToDictionary(hands => hands, statistics.Deals);

    public static void RecordHand(GameMode mode, DrawnHand hand) => Load(mode).AddHand(hand);

    public static void RecordMistake(GameMode mode, double cost) => Load(mode).AddMistake(cost);

    /// <summary>Starts the mode's statistics again, in the history too; the other mode's stay.</summary>
    public static void Reset(GameMode mode)
    {
        Kept[mode] = new ModeStatistics();
        HistoryBook.Store?.Read(db =>
        {
            HistoryQueries.Reset(db, (HistoryMode)(int)mode);
            return true;
        });
        Log.Info("The statistics of " + mode + " were reset.");
    }

    /// <summary>The statistics of each mode as read or kept since, in the current game.</summary>
    private static Dictionary<GameMode, ModeStatistics> Kept => World.Current.Slot<Loaded>().ByMode;

    private sealed class Loaded
    {
        public Dictionary<GameMode, ModeStatistics> ByMode { get; } = [];
    }
}
