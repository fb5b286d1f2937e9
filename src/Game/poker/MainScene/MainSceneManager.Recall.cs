using Cards;
using Engine.Util;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// The round controller's game recall: every step of a round is kept in the preferences in the
/// frame the step is made (<see cref="RoundRecall"/>), a table opened after a crash resumes the
/// hand it finds there, every extra hand of a deal on many with it, and a table that is left settles
/// its round: a deal not drawn yet is drawn on all its hands with the holds as they stand and paid
/// (and counted in the levels and statistics as any deal), a fixed win is credited, and the next
/// screen says which.
/// </summary>
public sealed partial class MainSceneManager
{
    // The holds a resumed hand had, applied when its cards are up instead of the auto-hold.
    private int? restoredHolds;

    /// <summary>Keeps the round as it stands now, with what it owes the player should the text not read.</summary>
    private void KeepRound(HandPhase phase)
    {
        var owed = phase >= HandPhase.Drawn ? currentChipsWon : (int)Math.Min((long)scoreData.Bet * dealHands, int.MaxValue);
        RoundRecall.Keep(RoundInPlay(phase, HeldMask), owed);
    }

    /// <summary>The deal in play as the store keeps it, with the holds given; its extra cards are the deal's own, so it is written at once.</summary>
    private StoredRound RoundInPlay(HandPhase phase, int held) =>
        new(GameData.GameMode, phase, scoreData.Bet, deckKind, deck, held, 0, dealHands, dealHands > 1 ? outcome.AllReplacements : null);

    /// <summary>Fills the outcome of a stored deal on every hand, drawn with <paramref name="held"/>; returns the main hand's final cards.</summary>
    private List<CardData> DrawStored(StoredRound stored, int held)
    {
        var final = (stored with { HeldMask = held }).FinalHand();
        outcome.Begin(stored.Hands, stored.Bet);
        if (stored.Hands > 1)
        {
            outcome.RestoreExtraHands(stored.ExtraCards);
            outcome.DrawExtraHands(stored.Deck.Take(RankHand.HandSize).ToList(), held);
        }
        outcome.SetMainHand(final, RankHand.Calculate(final));
        return final;
    }

    private void ApplyHolds(int mask)
    {
        for (var i = 0; i < dealScripts.Count; i++) dealScripts[i].IsHeld = (mask & (1 << i)) != 0;
    }

    private void ResumeStoredRound()
    {
        if (RoundRecall.InPlay() is not { } stored)
        {
            // A round that did not read was given back just now: its word is due on this screen.
            RoundRecall.TellSettled(GameData.MainSceneName());
            return;
        }
        var tableHands = HandGrid?.HandCount ?? 1;
        var why = stored.Mode != GameData.GameMode ? "it is a hand of " + GameData.Title(stored.Mode) + ", not of this table"
            : stored.Bet != scoreData.Bet ? "its bet of " + stored.Bet + " is not the table's bet of " + scoreData.Bet
            : stored.Bet <= 0 ? "it has no bet"
            : stored.Hands != tableHands ? "it is a deal of " + stored.Hands + " hands, not the table's " + tableHands
            : null;
        var drawn = stored.Phase >= HandPhase.Drawn;
        List<CardData> final = why == null && drawn ? DrawStored(stored, stored.HeldMask) : [];
        if (why == null && drawn && outcome.TotalWon <= 0) why = "its drawn hand pays nothing";
        if (why != null)
        {
            RoundRecall.GiveBack(why);
            RoundRecall.TellSettled(GameData.MainSceneName());
            return;
        }
        Resume(stored, drawn ? final : null);
    }

    /// <summary>Lays the stored hand out again and picks the round up at its phase; <paramref name="final"/> is the drawn hand, if drawn.</summary>
    private void Resume(StoredRound stored, List<CardData>? final)
    {
        deckKind = stored.DeckKind;
        deck = [.. stored.Deck];
        dealHands = stored.Hands;
        HandGrid?.NewDeal();
        if (final == null)
        {
            outcome.Begin(dealHands, stored.Bet);
            if (dealHands > 1) outcome.RestoreExtraHands(stored.ExtraCards);
        }
        dealCount++;
        hand.Clear();
        dealtHand.Clear();
        for (var i = 0; i < RankHand.HandSize; i++) dealtHand.Add(deck[i]);
        hand.AddRange(final ?? dealtHand);
        betManagerScript?.Disable();
        dealButtonScript?.ChandeToDeal();
        SetSpeed();
        dealEnabled = false;
        if (final == null)
        {
            gameState = GameStateFirstDrawn;
            restoredHolds = stored.Phase == HandPhase.Holding ? stored.HeldMask : null;
            After(LayHand(hand), afterDeal);
        }
        else
        {
            gameState = GameStateSecondDrawn;
            holdsMade = true;
            ApplyHolds(stored.HeldMask);
            currentWin = dealHands == 1 ? RankHand.Calculate(hand) : outcome.BestWin;
            currentChipsWon = dealHands == 1 ? scoreData.GetChipsForWin(currentWin) : outcome.TotalWon;
            levelTicked = stored.Phase == HandPhase.Won;
            // The extra hands come up drawn, with the main hand.
            HandGrid?.StartCascade(outcome, 0f, 0f, 0f);
            After(LayHand(hand), revealWin);
        }
        var many = dealHands > 1 ? $" on {dealHands} hands" : "";
        Log.Info($"Hand restored ({stored.Phase}): {CardCodes.Of(dealtHand)}, held [{Positions(stored.HeldMask)}], bet {stored.Bet}{many}.");
    }

    private void SettleOnLeaving()
    {
        if (gameState == GameStateFirstDrawn)
        {
            PlayOut();
            return;
        }
        if (currentChipsWon <= 0 || winStaked) return;
        Log.Info("Leaving the table with " + ChipText.Format(currentChipsWon) + " chips uncollected; they are credited.");
        scoreData.AddChips(currentChipsWon, uploadScore: true);
        RoundRecall.Keep(StoredRound.Notice(GameData.GameMode, HandPhase.Collected, scoreData.Bet, currentChipsWon, dealHands), 0);
        currentChipsWon = 0;
    }

    /// <summary>
    /// Draws every hand of a deal left before its draw with the holds as they stand (the auto-hold,
    /// if its moment had not come) and credits what they pay, as COLLECT would; the deal counts in
    /// the levels and the statistics as a drawn one. The card views may be gone already, so only
    /// their hold flags are read.
    /// </summary>
    private void PlayOut()
    {
        var held = holdsMade ? HeldMask : restoredHolds ?? AutoHeldMask();
        var final = DrawStored(RoundInPlay(HandPhase.Holding, held), held);
        var chips = outcome.TotalWon;
        var what = dealHands == 1 ? $"{outcome.Hand(0).Win} pays {ChipText.Format(chips)}" : outcome.Summary();
        Log.Info($"Left before the draw: the hand is played out held [{Positions(held)}]: {CardCodes.Of(final)}, {what}.");
        if (chips > 0) scoreData.AddChips(chips, uploadScore: true);
        RoundRecall.Keep(StoredRound.Notice(GameData.GameMode, HandPhase.PlayedOut, scoreData.Bet, chips, dealHands), 0);
        levelManagerScript?.CountOnLeaving(outcome.PayingHands);
        var balanceAfter = scoreData.GetScore();
        HandDrawn?.Invoke(new DrawnHand(held, outcome.Hand(0).Win, scoreData.Bet, chips, balanceAfter, outcome));
    }


    private int AutoHeldMask()
    {
        RankHand.Calculate(hand);
        var mask = 0;
        for (var i = 0; i < hand.Count; i++)
            if (hand[i].Marked) mask |= 1 << i;
        return mask;
    }

    /// <summary>The held cards as the keys that hold them: "1 3".</summary>
    private static string Positions(int mask) =>
        string.Join(" ", Enumerable.Range(0, RankHand.HandSize).Where(i => (mask & (1 << i)) != 0).Select(i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
