using Analysis;
using Cards;
using Game.Tests.Analysis;
using Game.Tests.Cards;
using LevelReward;
using MainScene;
using Statistics;
using Trainer;
using utils;
using WinLogic;

namespace Game.Tests.Trainer;

/// <summary>The trainer, autoplay and the statistics at a table of many hands: one best hold, values and costs for all the hands, deals played whole.</summary>
public sealed class MultiHandTrainerTests(GameTables tables) : IClassFixture<GameTables>
{
    private const string Replacements = "6C 7D 9H TS QC";

    private TrainerTable Open(GameMode mode, TrainerMode trainer, int hands, DealSpeed speed = DealSpeed.Normal, int balance = 100_000, int bet = 5, int seed = 1) =>
        TrainerTable.Open(mode, trainer, tables, speed, balance, bet, seed, prepare: host => host.Preferences.SetInt(HandCounts.Key(mode), hands));

    [Theory]
    [InlineData(GameMode.JokerPoker, "7H JD 7D 6D JH", 10, 25)]
    [InlineData(GameMode.DeucesWild, "4S 5S 6S 7S KD", 100, 5)]
    public void The_hints_light_the_one_best_hold_and_give_both_values_for_all_the_hands(GameMode mode, string hand, int hands, int bet)
    {
        var table = Open(mode, TrainerMode.Hints, hands, bet: bet);
        table.Deal([.. Hands.Parse(hand + " " + Replacements)]);

        var values = new double[HoldTable.HoldCount];
        var best = tables.For(mode).Evaluate(table.DealtCodes(), values);
        Assert.Equal(best, table.LitMask);
        Assert.Equal("BEST HOLD  " + TrainerTable.Chips(values[best] * bet * hands), table.BestText);
        table.HoldExactly(0);
        Assert.Equal("YOUR HOLD  " + TrainerTable.Chips(values[0] * bet * hands), table.HeldText);
    }

    [Fact]
    public void A_costly_hold_on_many_hands_warns_and_counts_one_mistake_of_the_cost_on_all_of_them()
    {
        var table = Open(GameMode.JokerPoker, TrainerMode.Warnings, 50, bet: 10);
        table.Deal([.. Hands.Parse("KS KH KD 7C 2S " + Replacements)]);
        var values = new double[HoldTable.HoldCount];
        var best = tables.For(GameMode.JokerPoker).Evaluate(table.DealtCodes(), values);
        table.HoldExactly(0);
        table.Table.PressDeal();

        var cost = (values[best] - values[0]) * 10 * 50;
        Assert.StartsWith("THAT HOLD COST " + TrainerTable.Chips(cost) + " CHIPS", table.Warning);
        var statistics = PlayStatistics.Load(GameMode.JokerPoker);
        Assert.Equal(1, statistics.Mistakes);
        Assert.Equal(cost, statistics.MistakeCost, 6);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 10)]
    [InlineData(GameMode.DeucesWild, 100)]
    public void Autoplay_plays_whole_deals_of_the_best_hold_and_moves_the_balance_by_their_bets_and_wins(GameMode mode, int hands)
    {
        const int start = 1_000_000;
        var table = Open(mode, TrainerMode.Off, hands, DealSpeed.Turbo, balance: start, seed: 5);
        var played = new List<(DrawnHand Drawn, int Best, int Total)>();
        var values = new double[HoldTable.HoldCount];
        table.Table.Round.HandDrawn += drawn =>
            played.Add((drawn, tables.For(mode).Evaluate(table.DealtCodes(), values), drawn.Deal!.TotalWon));
        var rewards = 0;
        table.Host.Log.Written += entry => rewards += entry.Message.StartsWith("Autoplay banked the level-up reward", StringComparison.Ordinal) ? 1 : 0;

        while (played.Count < 20)
        {
            table.Autoplay.Play(20 - played.Count);
            var end = table.Host.Now + 300f;
            while (table.Autoplay.IsRunning && table.Host.Now < end) table.Host.Step();
            Assert.False(table.Autoplay.IsRunning);
            // It stops early only on a deal that paid four of a kind's worth on every hand.
            if (played.Count < 20) Assert.True(played[^1].Total >= WinFactor.GetFactor(mode, Win.FourOfAKind) * 5L * hands, table.Autoplay.StopReason);
        }
        // The level rewards the last deals reached are shown one after another; autoplay has banked the ones up.
        table.Host.Advance(1f);
        while (LevelUpRewardScript.Shown is { RewardCredited: false } panel)
        {
            panel.Collect();
            rewards++;
            table.Host.Advance(2f);
        }

        Assert.All(played, p => Assert.Equal(hands, p.Drawn.Hands));
        Assert.All(played, p => Assert.Equal(p.Best, p.Drawn.HeldMask));
        Assert.Equal(start - 20L * 5 * hands + played.Sum(p => (long)p.Total) + rewards * (long)LevelUpRewardScript.ChipsReward, table.Table.Balance);
        var statistics = PlayStatistics.Load(mode);
        Assert.Equal(20L * hands, statistics.Hands);
        Assert.Equal(20L * 5 * hands, statistics.ChipsBet);
        Assert.Equal(20, statistics.Deals(hands));
        Assert.Equal(played.Sum(p => (long)p.Total), statistics.ChipsWon);
        Assert.Equal(0, table.Host.Log.ErrorCount);
    }

    [Fact]
    public void The_statistics_count_every_hand_of_a_deal_and_the_deals_of_each_count_and_read_older_texts_as_deals_of_one_hand()
    {
        var table = Open(GameMode.DeucesWild, TrainerMode.Off, 3, bet: 5);
        // Four deuces held: every hand of the three is four deuces.
        table.Deal([.. Hands.Parse("2S 2H 2D 2C 9S " + Replacements)]);
        table.Table.PressDeal();
        table.Host.Advance(2f);

        var statistics = PlayStatistics.Load(GameMode.DeucesWild);
        Assert.Equal(3, statistics.Hands);
        Assert.Equal(15, statistics.ChipsBet);
        Assert.Equal(3000, statistics.ChipsWon);
        Assert.Equal(1000, statistics.BiggestWin);
        Assert.Equal(3, statistics.Wins(Win.FourDeuces));
        Assert.Equal(1, statistics.Deals(3));
        Assert.Equal(0, statistics.Deals(1));
        Assert.Single(statistics.Balances);
        // The text the preferences kept is never written again: the hand history keeps the play.
        Assert.False(table.Host.Preferences.HasKey(PlayStatistics.DeucesWildKey));
        Assert.EndsWith(";deals=0,1,0,0,0,0", statistics.Format(), StringComparison.Ordinal);

        Assert.True(ModeStatistics.TryParse("hands=12;bet=60;won=40", out var older));
        Assert.Equal(12, older.Deals(1));
        Assert.True(ModeStatistics.TryParse(older.Format(), out var again));
        Assert.Equal(older.Format(), again.Format());
        Assert.False(ModeStatistics.TryParse("hands=12;deals=1,2", out _));
    }
}
