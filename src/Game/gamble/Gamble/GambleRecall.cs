using Engine.Core;
using Engine.Prefs;
using Engine.Util;
using Score;
using utils;

namespace Gamble;

/// <summary>
/// What the double-up keeps on disk so that a crash costs no chip: the stake in play and the round
/// it is in (<see cref="GambleRecord"/>). Both are written in the frame the stake changes, and so in
/// the same write of the preference file as the balance it came from or went to. At the next start
/// a stored stake opens the double-up where it stood; a stake whose round does not read is credited
/// back to the balance.
/// </summary>
public static class GambleRecall
{
    public const string StakeKey = "GambleStake";
    public const string RoundKey = "GambleRound";

    /// <summary>The stake in play and its round; a stake of nothing is no round, and is forgotten.</summary>
    public static void Keep(int stake, GambleRecord round)
    {
        if (stake <= 0)
        {
            Forget();
            return;
        }
        Preferences.Store.SetInt(StakeKey, stake);
        Preferences.Store.SetString(RoundKey, round.Format());
    }

    /// <summary>The stake is banked or lost: nothing of it is owed any more.</summary>
    public static void Forget()
    {
        var store = Preferences.Store;
        if (store.HasKey(StakeKey)) store.DeleteKey(StakeKey);
        if (store.HasKey(RoundKey)) store.DeleteKey(RoundKey);
    }

    /// <summary>
    /// At start-up: whether a stake was in play when the game last stopped. If so the mode and the
    /// stake are set for the double-up to open with, and its round waits for it. A stake whose
    /// round does not read is credited back, logged and forgotten; one the balance has no room for
    /// stays stored, and opens the double-up on a fresh deck of the mode in play.
    /// </summary>
    public static bool ResumeAtStart()
    {
        var store = Preferences.Store;
        if (!store.HasKey(StakeKey) && !store.HasKey(RoundKey)) return false;
        var stake = store.GetInt(StakeKey, 0);
        if (stake <= 0)
        {
            Log.Warning($"A double-up round was stored with a stake of {stake}; nothing is owed, and it is forgotten.");
            Forget();
            return false;
        }
        var round = GambleRecord.Parse(store.GetString(RoundKey), out var why);
        if (round == null)
        {
            if (ScoreData.Instance.CanReceive(stake))
            {
                Log.Warning($"The stored double-up does not read ({why}); its stake of {stake} chips is credited back.");
                Forget();
                ScoreData.Instance.AddChips(stake, uploadScore: true);
                return false;
            }
            Log.Warning($"The stored double-up does not read ({why}), and the balance has no room for its stake of {stake}; it is played on a fresh deck.");
            round = GambleRecord.Undealt(GameData.GameMode);
        }
        Log.Info($"A double-up stake of {stake} chips was in play as the game last stopped; the double-up opens with it.");
        GameData.GameMode = round.Mode;
        GameData.CurrentWin = stake;
        World.Current.Slot<Waiting>().Round = round;
        return true;
    }

    /// <summary>The round a start resumes, once: the double-up that opens first takes it.</summary>
    internal static GambleRecord? TakeResumed()
    {
        var waiting = World.Current.Slot<Waiting>();
        var round = waiting.Round;
        waiting.Round = null;
        return round;
    }

    private sealed class Waiting
    {
        public GambleRecord? Round { get; set; }
    }
}
