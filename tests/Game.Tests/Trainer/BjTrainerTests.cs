using Analysis;
using BlackJack;
using Engine.Input;
using Engine.Rendering;
using Engine.Util;
using Game.Tests.Blackjack;
using Game.Tests.Cards;
using Statistics;
using Trainer;

namespace Game.Tests.Trainer;

/// <summary>
/// The trainer at the blackjack table: the values on the action buttons are the analyser's for the
/// cards actually left, the best is lit, a split's value comes from a worker and the frame never
/// waits for it, a costly action is warned of and counted, and a frame with the hints up allocates
/// nothing. Autoplay, the strategy chart and the statistics follow.
/// </summary>
public sealed class BjTrainerTests
{
    private static BlackJackTable Open(TrainerMode mode, int balance = 1000, DealSpeed speed = DealSpeed.Normal)
    {
        var table = BlackJackTable.Open(balance: balance);
        TrainerSettings.SetTrainerMode(mode);
        TrainerSettings.SetDealSpeed(speed);
        return table;
    }

    private static BjTrainerScript Trainer(BlackJackTable table) => BjTrainerScript.Instance!;

    private static string Chips(double chips) => chips.ToString("+#,0.00;−#,0.00;0.00", System.Globalization.CultureInfo.InvariantCulture);

    private static string Value(BlackJackTable table, string button) =>
        table.Host.FindIncludingInactive(button)!.Transform.Find("ValueTag")?.GameObject is { ActiveInHierarchy: true } tag ? tag.GetComponentInChildren<TextRenderer>()!.Text : "";

    private static bool Lit(BlackJackTable table, string button) => table.Host.FindIncludingInactive(button)!.Transform.Find("BestLight")!.GameObject.ActiveInHierarchy;

    /// <summary>Waits for the split's worker, then lets the table take its value in.</summary>
    private static void UntilSplitValued(BlackJackTable table)
    {
        if (Trainer(table).Advice.Split is { } split) Assert.True(SpinWait.SpinUntil(() => split.IsCompleted, TimeSpan.FromMinutes(1)));
        table.Host.Step();
        Assert.False(Trainer(table).Advice.Choices.SplitPending);
    }

    [Fact]
    public void Each_button_shows_its_exact_value_in_chips_at_the_bet_for_the_cards_left_and_the_best_is_lit()
    {
        var table = Open(TrainerMode.Hints);
        // 16 against a ten, a nine in the hole; four small cards to come, the rest of the deck for a refill.
        table.DealFrom([1, 1], [.. Hands.Parse("TS 6H TC 9D 2S 3S 4S 5S")]);
        table.Host.Step();
        var unseen = Shoe.Empty;
        foreach (var card in table.Round.ShoeCards) unseen = unseen.With(BlackjackRank.FromCardNumber(card.Number));
        // The hole card, a nine, is unseen too.
        unseen = unseen.With(8);
        var exact = new BlackjackAdvisor().Values(BlackjackHand.Of([BlackjackRank.Ten, 5]), BlackjackRank.Ten, unseen,
            Shoe.FullDeck.Minus(unseen.Plus(Shoe.Of([BlackjackRank.Ten, 5, BlackjackRank.Ten]))), includeSplit: false);
        Assert.Equal(Chips(exact.Stand * 20), Value(table, "StandButton"));
        Assert.Equal(Chips(exact.Hit!.Value * 20), Value(table, "HitButton"));
        Assert.Equal(Chips(exact.Double!.Value * 20), Value(table, "DoubleDownButton"));
        Assert.Equal("", Value(table, "SplitButton"));
        var best = new[] { "StandButton", "HitButton", "DoubleDownButton" }[(int)exact.Best];
        Assert.True(Lit(table, best));
        Assert.Equal(1, new[] { "HitButton", "StandButton", "DoubleDownButton" }.Count(b => Lit(table, b)));

        TrainerHints.Current.Toggle();
        table.Host.Step();
        Assert.Equal("", Value(table, "StandButton"));
        Assert.False(Lit(table, best));
    }

    [Fact]
    public void A_pairs_split_is_worked_out_on_a_worker_while_the_frames_go_on_and_then_shows_its_value()
    {
        var table = Open(TrainerMode.Hints);
        table.DealFrom([1], [.. Hands.Parse("8S 8H TC 6D 2S 3S")]);
        table.Host.Step();
        // The first frame shows the others' values and says the split is being worked out, or has its value already.
        var split = Value(table, "SplitButton");
        Assert.True(split == BjTrainerScript.WorkingText || split.StartsWith('+') || split.StartsWith('−'), split);
        Assert.NotEqual("", Value(table, "StandButton"));
        UntilSplitValued(table);
        table.Host.Step();
        Assert.DoesNotContain("WORKING", Value(table, "SplitButton"), StringComparison.Ordinal);
        var best = Trainer(table).Advice.Choices.Best;
        string[] buttons = ["StandButton", "HitButton", "DoubleDownButton", "SplitButton"];
        Assert.Equal([buttons[(int)best]], buttons.Where(b => Lit(table, b)));
    }

    [Theory]
    [InlineData(TrainerMode.Warnings, true)]
    [InlineData(TrainerMode.Hints, false)]
    public void A_costly_action_is_a_mistake_in_the_statistics_and_with_warnings_on_it_is_told_with_its_cost_and_the_best(TrainerMode mode, bool told)
    {
        var table = Open(mode);
        // 16 against the dealer's 19 with only small cards to come: standing loses for sure, a hit often wins.
        table.DealFrom([1], [.. Hands.Parse("TS 6H TC 9D 2S 3S 4S 5S")]);
        table.Host.Step();
        var choices = Trainer(table).Advice.Choices;
        Assert.True(choices.IsMistake(BlackjackAction.Stand));
        table.Tap("StandButton");
        var cost = choices.Cost(BlackjackAction.Stand) * 10;
        Assert.Equal(1, BlackjackPlayStatistics.Load().Mistakes);
        Assert.Equal(cost, BlackjackPlayStatistics.Load().MistakeCost, 9);
        Assert.Equal(told, Trainer(table).WarningShown);
        if (told)
            Assert.Equal("THAT STAND COST " + cost.ToString("#,0.00", System.Globalization.CultureInfo.InvariantCulture) + " CHIPS  ·  BEST: " + BjAdvice.Name(choices.Best),
                table.Host.FindIncludingInactive("WarningText")!.GetComponent<TextRenderer>()!.Text);
        table.Host.Advance(BjTrainerScript.WarningDuration + 0.1f);
        Assert.False(Trainer(table).WarningShown);
    }

    [Fact]
    public void The_best_action_is_no_mistake_and_with_the_trainer_off_nothing_is_shown_or_counted()
    {
        var table = Open(TrainerMode.Off);
        table.DealFrom([1], [.. Hands.Parse("TS 6H TC 9D 2S 3S 4S 5S")]);
        table.Host.Step();
        Assert.Equal("", Value(table, "StandButton"));
        table.Tap("StandButton");
        Assert.Equal(0, BlackjackPlayStatistics.Load().Mistakes);
    }

    [Fact]
    public void A_frame_with_the_hints_up_allocates_nothing()
    {
        var table = Open(TrainerMode.Hints);
        table.DealFrom([1], [.. Hands.Parse("8S 8H TC 6D 2S 3S")]);
        UntilSplitValued(table);
        table.Host.Advance(1f);
        Assert.True(Trainer(table).HintsShown);
        Assert.Equal(0, FrameAllocations.Over(table.Host, 600));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void Autoplay_plays_the_rounds_asked_at_the_bet_with_the_best_action_and_moves_the_balance_by_exactly_what_they_paid(int rounds)
    {
        var table = Open(TrainerMode.Off, balance: 100_000, speed: DealSpeed.Turbo);
        table.Bet(1);
        var settled = new List<BjRoundResult>();
        table.Round.RoundSettled += settled.Add;
        var start = table.Balance + 10;
        var autoplay = BjAutoplayScript.Instance!;
        autoplay.Play(rounds);
        // A pair's split is valued on a worker that the simulated clock does not wait for: the bound is the machine's time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (autoplay.IsRunning && clock.Elapsed < TimeSpan.FromMinutes(2)) table.Host.Step();
        Assert.False(autoplay.IsRunning);
        Assert.Equal(rounds + " rounds played", autoplay.StopReason);
        Assert.Equal(rounds, settled.Count);
        Assert.Equal(start + settled.Sum(r => r.Paid - r.Staked), table.Balance);
        Assert.Equal(rounds, BlackjackPlayStatistics.Load().Rounds);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("a key", 0, "stopped by the player")]
    [InlineData("no bet", -1, "no bet on the table")]
    [InlineData("a short balance", 10, "balance short of the bet")]
    public void Autoplay_stops_on_a_key_on_no_bet_and_on_a_balance_short_of_the_bet(string what, int balance, string reason)
    {
        var table = Open(TrainerMode.Off, balance: balance > 0 ? balance : 1000, speed: DealSpeed.Turbo);
        if (balance >= 0) table.Bet(1);
        if (balance > 0)
        {
            // 20 stands and loses to the dealer's 21: nothing is left for the repeated bet of 10.
            table.Stage([.. Hands.Parse("TS TH AC TD")]);
        }
        var autoplay = BjAutoplayScript.Instance!;
        autoplay.Play(10);
        table.Host.Step();
        if (what == "a key") table.Host.Press(Key.H);
        var end = table.Host.Now + 60f;
        while (autoplay.IsRunning && table.Host.Now < end) table.Host.Step();
        Assert.Equal(reason, autoplay.StopReason);
    }

    [Fact]
    public void The_deal_speed_scales_the_dealers_draws()
    {
        var table = Open(TrainerMode.Off, speed: DealSpeed.Turbo);
        table.DealFrom([1], [.. Hands.Parse("TS 8H 2C 4D 5S 6H 9C")]);
        table.Tap("StandButton");
        // At normal speed the dealer starts a second after the stand and draws one card a second; at turbo a fifth of that.
        table.Host.Advance(0.25f);
        Assert.Equal(3, table.Dealer.Cards.Count);
        table.Host.Advance(0.2f);
        Assert.Equal(4, table.Dealer.Cards.Count);
    }

    [Fact]
    public void C_opens_the_chart_worked_out_by_the_analyser_with_the_hand_in_play_marked_and_C_closes_it()
    {
        var table = Open(TrainerMode.Off);
        table.DealFrom([1], [.. Hands.Parse("TS 6H TC 9D 2S")]);
        table.Host.Press(Key.C);
        var chart = StrategyChartScript.Instance!;
        // The chart is worked out on the thread pool; the table's frames go on meanwhile.
        var computing = TableAnalysis.Current.BlackjackChart;
        Assert.True(SpinWait.SpinUntil(() => computing.IsCompleted, TimeSpan.FromMinutes(1)));
        table.Host.Step();
        Assert.True(chart.IsFilled);
        var computed = StrategyChart.Compute();
        var rows = computed.Rows;
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < 10; c++)
                Assert.Equal(rows[r].Cells[c].Letter.ToString(), chart.Letters[r * 10 + c].Text);
        // Hard 16 against a ten: row 11 (hard 5 is row 0), column 8 (2 is column 0).
        Assert.Equal(11 * 10 + 8, chart.MarkedCell);
        Assert.True(chart.Marker!.ActiveSelf);
        table.Host.Press(Key.C);
        table.Host.Advance(0.5f);
        Assert.False(StrategyChartScript.IsOpen);
    }
}
