using BlackJack.Recall;
using BlackJack.Scripts.Buttons;
using Engine.Util;

namespace BlackJack;

/// <summary>
/// The round controller's game recall: the round in play is kept in the preferences with every
/// card and bet, in the frame each is dealt or taken (<see cref="TableRecall"/>); a table opened
/// after a crash lays the stored round out again and plays on from where it stood; a table left
/// mid-round plays it out with every hand standing and pays it.
/// </summary>
public sealed partial class BlackJackManager
{
    /// <summary>A round stored when the game last stopped is played on from where it stood.</summary>
    protected override void Start()
    {
        if (TableRecall.StoredRound() is { } stored) Resume(stored);
    }

    /// <summary>A round still in play when the table goes is played out with every hand standing, and paid.</summary>
    protected override void OnDestroy()
    {
        if (settled || dealerHand == null) return;
        var paid = SettleHands(natural, out var summary, out _);
        settled = true;
        roundOver = true;
        Log.Info("Leaving the table mid-round: the hands in play stand; " + summary + ".");
        if (paid > 0) scoreData.AddChips(BjCashier.Saturated(paid), uploadScore: true);
        TableRecall.ForgetRound();
    }

    /// <summary>The round as it stands, stored with the chips it has taken, in the same write as any chips just taken.</summary>
    private void Keep()
    {
        if (settled || dealerHand == null || hands.Count == 0) return;
        var dealerTurn = gameState == GameStateStand || (roundOver && !natural);
        TableRecall.KeepRound(RoundRecord.Of(BjBetManager.CurrentBet, dealerTurn ? RoundPhase.Dealer : RoundPhase.Player,
            Math.Min(activeIndex, hands.Count - 1), shoe.Refilled, hands, dealerHand, shoe.Cards));
    }

    /// <summary>Lays a stored round on the table and plays on: the player's decision, the dealer's draws, or the settlement.</summary>
    private void Resume(RoundRecord round)
    {
        if (bjBetManager == null || Player == null || Dealer == null) return;
        timeScale = BlackJackFittings.Current.TimeScale();
        Player.TimeScale = timeScale;
        Dealer.TimeScale = timeScale;
        bjBetManager.Resumed(round.BaseBet, (int)round.Stake);
        hands.Clear();
        hands.AddRange(Player.Restore(round.Hands));
        Dealer.Restore(round.Dealer, holeUp: round.Phase == RoundPhase.Dealer);
        dealerHand = Dealer.DealerHand;
        shoe.Resume(round.Shoe, round.Refilled, hands.SelectMany(h => h.Cards).Concat(dealerHand.Cards));
        RoundsDealt++;
        settled = false;
        roundOver = false;
        natural = false;
        activeIndex = round.Active;
        activePlayerHand = hands[activeIndex];
        Log.Info("The round in play when the game last stopped is played on: bets " + round.Stake + ", " + (round.Phase == RoundPhase.Player ? "the player's turn" : "the dealer's turn") + ".");
        var single = hands.Count == 1 ? hands[0] : null;
        if (single != null && single.IsBlackJack())
        {
            gameState = GameStateFirstDeal;
            EndRound(isNatural: true);
            return;
        }
        if (round.Phase == RoundPhase.Dealer)
        {
            gameState = GameStateStand;
            HideButtons();
            ShowDealerScore();
            if (hands.TrueForAll(h => h.IsBust())) EndRound(isNatural: false);
            else StartRoutine(DelayAction(DealerDelay * timeScale, startDealer));
            return;
        }
        for (var i = 0; i < hands.Count; i++) hands[i].Highlight(hands.Count > 1 && i == activeIndex);
        gameState = activePlayerHand.Cards.Count == 2 ? GameStateFirstDeal : GameStateHit;
        DecisionNumber++;
        Show(DealButton, false);
        Show(StandButton, true);
        Show(HitButton, true);
        Show(DoubleDownButton, CanDoubleNow);
        CheckForSplit();
    }
}
