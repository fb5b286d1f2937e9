using Drill;
using Drill.Layout;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Analysis;
using Game.Tests.Cards;
using Game.Tests.Trainer;
using History;
using Trainer;
using utils;

namespace Game.Tests.History;

/// <summary>PRACTISE MY MISTAKES: the misplayed decisions dealt again, judged by the values, moved on in the schedule, no chip moving.</summary>
public sealed class DrillTests(GameTables tables) : IClassFixture<GameTables>, IDisposable
{
    private TableHistory? history;

    public void Dispose() => history?.Dispose();

    private DrillPanelScript Drill => DrillPanelScript.Instance!;

    [Theory]
    [InlineData(0b01000)]
    [InlineData(0b00011)]
    [InlineData(-1)]
    public void A_mistake_comes_back_to_be_held_again_and_the_answer_moves_it_in_the_schedule(int hold)
    {
        var trainer = TrainerTable.Open(GameMode.JokerPoker, TrainerMode.Hints, tables, bet: 10, balance: 1000, prepare: host => history = new TableHistory(host));
        var deck = Hands.Parse("KS KH KD 3C 8S 4D 9H TS 2C 6D");
        trainer.Deal([.. deck]);
        // Two of the three kings kept: a mistake the drill takes.
        trainer.HoldExactly(0b00011);
        trainer.Table.PressDeal();
        trainer.Host.Advance(2f);
        if (trainer.Table.Round.WinPending) trainer.Table.PressDeal();
        trainer.Host.Advance(2f);
        var balance = trainer.Table.Balance;
        var best = trainer.Trainer.Advice.BestHold;
        // -1: the best hold itself.
        var chosen = hold < 0 ? best : hold;
        var right = chosen == best;

        DrillTemplates.Open();
        Settle(trainer);
        Assert.NotNull(Drill.Card);
        Assert.Equal(HistoryCards.Codes([.. deck.Take(5)]), Drill.Card!.Round.Dealt);
        for (var i = 0; i < 5; i++)
            if ((chosen & (1 << i)) != 0) trainer.Host.Press(Key.D1 + i);
        Assert.Equal(chosen, Drill.Held);
        trainer.Host.Press(Key.Space);

        Assert.True(Drill.Answered);
        Assert.Equal(right ? "YOU FOUND THE BEST" : "NOT THE BEST", Text(trainer, "DrillVerdict"));
        Assert.Equal((right ? 1 : 0, right ? 0 : 1), (Drill.Right, Drill.Wrong));
        Assert.Equal(balance, trainer.Table.Balance);
        var (interval, streak) = history!.Ask(db => ((long)HistorySchema.Scalar(db, "SELECT interval FROM drill")!, (long)HistorySchema.Scalar(db, "SELECT streak FROM drill")!));
        Assert.Equal(right ? (DrillSchedule.FirstIntervalMs, 1L) : (DrillSchedule.MissedMs, 0L), (interval, streak));

        // Nothing else is due: the drill says so, and a miss comes back a minute later.
        trainer.Host.Press(Key.Space);
        Settle(trainer);
        Assert.Null(Drill.Card);
        Assert.StartsWith(DrillPanelScript.DoneText, Text(trainer, "DrillMessage"), StringComparison.Ordinal);
        trainer.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        Drill.Close();
        trainer.Host.Advance(0.5f);
        DrillTemplates.Open();
        Settle(trainer);
        Assert.Equal(!right, Drill.Card != null);
    }

    [Fact]
    public void A_blackjack_decision_is_judged_by_the_values_the_round_recorded()
    {
        var trainer = TrainerTable.Open(GameMode.JokerPoker, TrainerMode.Hints, tables, prepare: host => history = new TableHistory(host));
        // Stood on 12 against a 10 where hitting was worth more.
        history!.Store.Record(new BlackjackRoundRecord(trainer.Host.Clock.Now, 10, [9, 4], [36, 20, 30], [0x00], [-0.54f, -0.47f, -1.0f, float.NaN], true, [3], 10, 0, 990));
        DrillTemplates.Open();
        Settle(trainer);
        Assert.Equal(HistoryMode.Blackjack, Drill.Card!.Round.Mode);
        Assert.False(trainer.Host.FindIncludingInactive("DrillSPLIT")!.ActiveSelf);
        Assert.True(trainer.Host.Find("DrillBlackjack")!.ActiveInHierarchy);
        trainer.Host.Press(Key.S);
        Assert.Equal("NOT THE BEST: HIT WAS", Text(trainer, "DrillVerdict"));
        // Answered, the actions give way to NEXT alone, the cards staying.
        Assert.Equal([null, null, null], new[] { "DrillSTAND", "DrillHIT", "DrillDOUBLE" }.Select(trainer.Host.Find));
        Assert.NotNull(trainer.Host.Find("DrillConfirm"));
        Assert.NotNull(trainer.Host.Find("DrillBlackjack"));
        trainer.Host.Press(Key.Space);
        Settle(trainer);
        trainer.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        Drill.Close();
        trainer.Host.Advance(0.5f);
        DrillTemplates.Open();
        Settle(trainer);
        trainer.Host.Press(Key.H);
        Assert.Equal("YOU FOUND THE BEST", Text(trainer, "DrillVerdict"));
        // A new sitting keeps a tally of its own.
        Assert.Equal((1, 0), (Drill.Right, Drill.Wrong));
    }

    [Theory]
    [InlineData(0, 0, false, DrillSchedule.MissedMs, 0, false)]
    [InlineData(0, 0, true, DrillSchedule.FirstIntervalMs, 1, false)]
    [InlineData(DrillSchedule.FirstIntervalMs, 1, true, 3 * DrillSchedule.FirstIntervalMs, 2, false)]
    [InlineData(3 * DrillSchedule.FirstIntervalMs, 2, true, 9 * DrillSchedule.FirstIntervalMs, 3, true)]
    [InlineData(3 * DrillSchedule.FirstIntervalMs, 2, false, DrillSchedule.MissedMs, 0, false)]
    public void A_miss_comes_back_in_a_minute_a_find_waits_longer_each_time_and_three_in_a_row_retire_it(long interval, int streak, bool right, long next, int nextStreak, bool retired) =>
        Assert.Equal((next, nextStreak, retired), DrillSchedule.Next(interval, streak, right));

    [Fact]
    public void A_deal_on_many_hands_is_drilled_with_the_chips_of_all_its_hands()
    {
        var trainer = TrainerTable.Open(GameMode.JokerPoker, TrainerMode.Hints, tables, prepare: host => history = new TableHistory(host));
        var dealt = HistoryCards.Codes([.. Hands.Parse("KS KH KD 3C 8S")]);
        var values = new double[global::Analysis.HoldTable.HoldCount];
        var best = tables.For(GameMode.JokerPoker).Evaluate([.. dealt.Select(c => (int)c)], values);
        // Ten hands of 10 drawn to two of the three kings.
        history!.Store.Record(new PokerDealRecord(trainer.Host.Clock.Now, HistoryMode.JokerPoker, 10, dealt, 0b00011, best, values[0b00011], values[best], true,
            new byte[50], new byte[10], new int[10], 900, false));
        DrillTemplates.Open();
        Settle(trainer);
        trainer.Host.Press(Key.Space);

        Assert.StartsWith("YOUR HOLD " + TrainerTable.Chips(values[0] * 100) + " · BEST " + TrainerTable.Chips(values[best] * 100) + " CHIPS",
            Text(trainer, "DrillValues"), StringComparison.Ordinal);
    }

    private void Settle(TrainerTable trainer) => history!.Settle(trainer.Host, () => DrillPanelScript.Instance is { IsReading: false });

    private static string Text(TrainerTable trainer, string name) => trainer.Host.FindIncludingInactive(name)!.GetComponent<TextRenderer>()!.Text;
}
