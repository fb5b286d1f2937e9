using BlackJack.Recall;
using BlackJack.Scripts.Buttons;
using Engine.Timing;
using Engine.Util;

namespace BlackJack;

/// <summary>
/// The round controller's outcome: once it is decided the buttons go; it is told and paid when the
/// cards it is about lie face up, and the table resets a second later.
/// </summary>
public sealed partial class BlackJackManager
{
    /// <summary>The outcome is decided: the buttons go, and it is told and paid once its cards lie face up.</summary>
    private void EndRound(bool isNatural)
    {
        roundOver = true;
        natural = isNatural;
        HideButtons();
        StartRoutine(Announce());
    }

    private IEnumerator<Wait> Announce()
    {
        while (!CardsFaceUp()) yield return Wait.NextFrame;
        Settle();
        yield return Wait.Seconds(ResetDelay * timeScale);
        ResetTable();
    }

    /// <summary>Every card of the outcome is face up and still: the player's, and the dealer's but a hole card never turned.</summary>
    private bool CardsFaceUp()
    {
        foreach (var hand in hands)
            if (!hand.AllFaceUp) return false;
        var views = Dealer!.SpawnedCards;
        for (var i = 0; i < views.Count; i++)
        {
            var holeDown = i == 1 && natural;
            if (!holeDown && (!views[i].IsFaceUp || views[i].IsFlipping)) return false;
        }
        return true;
    }

    /// <summary>Every hand is settled and paid; the message names each result and its amount.</summary>
    private void Settle()
    {
        var paid = SettleHands(natural, out var summary, out var results);
        settled = true;
        SetMessage(Settlement.RoundMessage(results));
        if (hands.Count > 1)
            for (var i = 0; i < hands.Count; i++) hands[i].ShowMessage(Settlement.Message(results[i].Result, results[i].Paid));
        Log.Info("Round settled: " + summary + ".");
        if (paid > 0) BjCashier.Give(paid, playSound: true);
        else soundManagerScript?.PlayHandLost();
        TableRecall.ForgetRound();
        if (results.Exists(r => r.Result is HandResult.Win or HandResult.BlackJack)) winEffectScript?.PlayWin();
        RoundSettled?.Invoke(new BjRoundResult(results, hands.Count > 1, results.Sum(r => (long)r.Bet), paid, scoreData.GetScore()));
    }

    /// <summary>What the hands pay back; hands still in play stand, and the dealer plays out first if a hand stands.</summary>
    private long SettleHands(bool isNatural, out string summary, out List<BjHandResult> results)
    {
        if (!isNatural && !hands.TrueForAll(h => h.IsBust()))
            while (dealerHand!.Total < DealerStandsOn) dealerHand.AddCard(Draw());
        results = Settlement.Results(hands, dealerHand!, isNatural, BjBetManager.CurrentBet);
        long staked = 0;
        long paid = 0;
        foreach (var result in results)
        {
            staked += result.Bet;
            paid += result.Paid;
        }
        summary = Settlement.RoundMessage(results) + "; staked " + staked + ", paid " + paid;
        return paid;
    }
}
