using Engine.Core;
using Engine.Util;
using History;
using MainScene;
using Trainer;
using utils;

namespace Statistics;

/// <summary>
/// Writes every hand the table draws into its mode's statistics and hands the deal to the hand
/// history, the moment the outcome is fixed: the cards dealt and drawn, the hold, and with the
/// trainer on the best hold and both values.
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
        HistoryBook.Record(new PokerDealRecord(Clock.Now, (HistoryMode)(int)GameData.GameMode, hand.Bet, HistoryCards.Codes(Round.DealtHand), hand.HeldMask,
            known.Item1, known.Item2, known.Item3, known.Item4, HistoryCards.Codes(Round.Hand), [(byte)hand.Win], [hand.ChipsWon], hand.BalanceAfter,
            Autoplay is { IsRunning: true }));
    }
}
