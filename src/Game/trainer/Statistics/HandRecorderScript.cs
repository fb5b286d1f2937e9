using Engine.Core;
using Engine.Util;
using History;
using MainScene;
using Trainer;
using utils;

namespace Statistics;

/// <summary>
/// Writes every hand the table draws into its mode's statistics and hands the deal to the hand
/// history, the moment the outcome is fixed: the cards dealt, the hold, every hand's final cards,
/// rank and payout, and with the trainer on the best hold and both values.
/// </summary>
public sealed class HandRecorderScript : Behaviour
{
    public MainSceneManager? Round { get; set; }
    public TrainerScript? Trainer { get; set; }
    public AutoplayScript? Autoplay { get; set; }

    protected override void Awake()
    {
        if (Round != null) Round.HandDrawn += Record;
    }

    protected override void OnDestroy()
    {
        if (Round != null) Round.HandDrawn -= Record;
    }

    private void Record(DrawnHand hand)
    {
        PlayStatistics.RecordHand(GameData.GameMode, hand);
        if (Round == null || HistoryBook.Store == null) return;
        var known = Trainer != null && Trainer.Judge(hand.HeldMask, out var best, out var heldValue, out var bestValue, out var mistake)
            ? (best, heldValue, bestValue, mistake)
            : (PokerDealRecord.Unknown, double.NaN, double.NaN, false);
        var (finals, ranks, payouts) = Outcome(hand);
        HistoryBook.Record(new PokerDealRecord(Clock.Now, (HistoryMode)(int)GameData.GameMode, hand.Bet, HistoryCards.Codes(Round.DealtHand), hand.HeldMask,
            known.Item1, known.Item2, known.Item3, known.Item4, finals, ranks, payouts, hand.BalanceAfter, Autoplay is { IsRunning: true }));
    }

    /// <summary>Every hand's final cards, rank and payout, in arrays of the record's own: the table fills its deal again at the next draw.</summary>
    private (byte[] Finals, byte[] Ranks, int[] Payouts) Outcome(DrawnHand hand)
    {
        if (hand.Deal is not { } deal) return (HistoryCards.Codes(Round!.Hand), [(byte)hand.Win], [hand.ChipsWon]);
        var count = deal.HandCount;
        var finals = new byte[PokerDealRecord.HandSize * count];
        var ranks = new byte[count];
        var payouts = new int[count];
        for (var h = 0; h < count; h++)
        {
            var played = deal.Hand(h);
            for (var i = 0; i < PokerDealRecord.HandSize; i++) finals[h * PokerDealRecord.HandSize + i] = HistoryCards.Code(played.Cards[i]);
            ranks[h] = (byte)played.Win;
            payouts[h] = played.ChipsWon;
        }
        return (finals, ranks, payouts);
    }
}
