using Core;
using Engine.Prefs;
using Engine.Util;
using MainScene.Layout;
using Score;
using utils;

namespace MainScene;

/// <summary>
/// The poker round kept in the preferences, as casino machines keep their game recall: a hand in
/// play under <see cref="RoundKey"/>, and under <see cref="OwedKey"/> what the player gets should
/// that text not read (the bet while the hand is open, the win once it is fixed). Both are written
/// in the frame that moves the chips, so they reach the disk in the write that moves them. After a
/// crash the next start opens the round's table, which resumes it; a round that does not read is
/// credited back and said; a settled round leaves a notice that the next screen shows once.
/// </summary>
public static class RoundRecall
{
    public const string RoundKey = "PokerRound";
    public const string OwedKey = "PokerRoundOwed";

    /// <summary>Long enough to read what became of the hand, as the next screen settles in.</summary>
    public const float NoticeSeconds = 3.5f;

    public static void Keep(StoredRound round, int owed)
    {
        var store = Preferences.Store;
        store.SetString(RoundKey, round.ToJson());
        store.SetInt(OwedKey, owed);
    }

    public static void Forget()
    {
        var store = Preferences.Store;
        store.DeleteKey(RoundKey);
        store.DeleteKey(OwedKey);
    }

    /// <summary>The hand in play the store keeps, if any; a stored round that does not read is credited back here.</summary>
    public static StoredRound? InPlay()
    {
        var round = Stored();
        return round is { InPlay: true } ? round : null;
    }

    /// <summary>
    /// The scene a launch opens instead of <paramref name="asked"/>: the table of a hand left in play
    /// when the game last stopped, so that the player finds it where it stood.
    /// </summary>
    public static string SceneToOpen(string asked)
    {
        if (InPlay() is not { } round) return asked;
        var table = round.Mode == GameMode.JokerPoker ? PokerScenes.JokerPokerScene : PokerScenes.DeucesWildScene;
        Log.Info($"A hand of {GameData.Title(round.Mode)} was in play when the game last stopped ({round.Phase}); its table opens.");
        return table;
    }

    /// <summary>Shows the notice a settled round left, once, on the screen that opens after it.</summary>
    public static void TellSettled(string scene)
    {
        if (Stored() is not { InPlay: false } settled) return;
        Forget();
        var text = NoticeText(settled);
        Log.Info("The last round's word on screen: " + text);
        ToastScript.Show(text, NoticeSeconds);
    }

    /// <summary>Credits back what a round that cannot be resumed is owed, and leaves the notice that says so.</summary>
    public static void GiveBack(string why)
    {
        var owed = PreferenceKeys.ReadInt(OwedKey, 0, 0, int.MaxValue);
        Log.Warning($"The poker round stored when the game last stopped cannot be resumed: {why}. Its {ChipText.Format(owed)} chips are credited back.");
        ScoreData.Instance.AddChips(owed, uploadScore: false);
        Keep(StoredRound.Notice(GameData.GameMode, HandPhase.Returned, 0, owed), 0);
    }

    public static string NoticeText(StoredRound settled) => settled.Phase switch
    {
        HandPhase.PlayedOut when settled.Chips > 0 => PlayedOut(settled.Hands) + " · WIN " + ChipText.Format(settled.Chips),
        HandPhase.PlayedOut => PlayedOut(settled.Hands) + " · NO WIN",
        HandPhase.Collected => "WIN " + ChipText.Format(settled.Chips) + " COLLECTED",
        _ => "THE LAST HAND COULD NOT BE RESTORED · " + ChipText.Format(settled.Chips) + " CHIPS CREDITED",
    };

    private static string PlayedOut(int hands) => hands == 1 ? "HAND PLAYED OUT" : hands.ToString(System.Globalization.CultureInfo.InvariantCulture) + " HANDS PLAYED OUT";

    /// <summary>The stored round; one that does not read is given back, and none is then kept but its notice.</summary>
    private static StoredRound? Stored()
    {
        var store = Preferences.Store;
        if (!store.HasKey(RoundKey))
        {
            // An owed sum without its round is a half-edited file: there is no round to pay back.
            if (store.HasKey(OwedKey)) store.DeleteKey(OwedKey);
            return null;
        }
        var round = StoredRound.Read(store.GetString(RoundKey), out var problem);
        if (round != null) return round;
        GiveBack(problem);
        return StoredRound.Read(store.GetString(RoundKey), out _);
    }
}
