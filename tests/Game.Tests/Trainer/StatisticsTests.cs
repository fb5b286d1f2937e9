using Engine.Util;
using Game.Tests.Cards;
using Game.Tests.Poker;
using MainScene;
using Statistics;
using utils;
using WinLogic;

namespace Game.Tests.Trainer;

/// <summary>The statistics of each mode: what a played hand adds, the text the preferences kept, and a text that does not read.</summary>
public sealed class StatisticsTests
{
    private const string Losing = "3S 5H 9D JC KS 6C 7D 8H TS QC";

    [Fact]
    public void Every_hand_drawn_adds_its_bet_payout_rank_and_the_balance_once_paid_to_its_modes_statistics()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: 10);
        // A full house, then a losing hand.
        table.Stage([.. Hands.Parse("KS KH 3C KD 3S 6C 7D 9H TS QC")]);
        table.PlayHand(0, 1, 2, 3, 4);
        table.Round.Collect();
        table.Stage([.. Hands.Parse(Losing)]);
        table.PlayHand();

        var statistics = PlayStatistics.Load(GameMode.JokerPoker);
        Assert.Equal(2, statistics.Hands);
        Assert.Equal(20, statistics.ChipsBet);
        Assert.Equal(70, statistics.ChipsWon);
        Assert.Equal(350.0, statistics.ReturnPercent);
        Assert.Equal(70, statistics.BiggestWin);
        Assert.Equal(1, statistics.Wins(Win.FullHouse));
        Assert.Equal(0, statistics.Wins(Win.Lose));
        Assert.Equal([1060, 1050], statistics.Balances);
        Assert.Equal(1050, table.Balance);
        Assert.Equal(0, PlayStatistics.Load(GameMode.DeucesWild).Hands);
    }

    [Fact]
    public void The_text_the_preferences_kept_is_read_and_the_hands_added_in_memory_and_it_is_never_written_again()
    {
        const string stored = "hands=3;bet=15;won=1000;biggest=1000;mistakes=0;cost=0;wins=0,0,0,0,0,0,0,0,0,0,1,0,0,0;balances=1000,995,1990";
        var table = PokerTable.Open(GameMode.DeucesWild, bet: 5);
        table.Host.Preferences.SetString(PlayStatistics.DeucesWildKey, stored);
        table.Stage([.. Hands.Parse("2S 2H 2D 2C 9S 6C 7D 9H TS QC")]);
        table.PlayHand(0, 1, 2, 3);

        var statistics = PlayStatistics.Load(GameMode.DeucesWild);
        Assert.Equal((4L, 20L, 2000L), (statistics.Hands, statistics.ChipsBet, statistics.ChipsWon));
        Assert.Equal(2, statistics.Wins(Win.FourDeuces));
        Assert.Equal(stored, table.Host.Preferences.GetString(PlayStatistics.DeucesWildKey));
        Assert.False(table.Host.Preferences.HasKey(PlayStatistics.JokerPokerKey));
        var legacy = Assert.Single(PlayStatistics.ForHistory());
        Assert.Equal((global::History.HistoryMode.DeucesWild, stored, 3L), (legacy.Mode, legacy.Text, legacy.Hands));
    }

    [Fact]
    public void The_chart_keeps_the_balance_of_the_last_hundred_hands_and_the_counts_go_on()
    {
        var statistics = new ModeStatistics();
        for (var i = 0; i < 150; i++) statistics.AddHand(new DrawnHand(0, i % 3 == 0 ? Win.TwoPairs : Win.Lose, 5, i % 3 == 0 ? 10 : 0, 1000 + i));

        Assert.Equal(150, statistics.Hands);
        Assert.Equal(50, statistics.Wins(Win.TwoPairs));
        Assert.Equal(ModeStatistics.ChartLength, statistics.Balances.Count);
        Assert.Equal(1050, statistics.Balances[0]);
        Assert.Equal(1149, statistics.Balances[^1]);
        Assert.True(ModeStatistics.TryParse(statistics.Format(), out var read));
        Assert.Equal(statistics.Format(), read.Format());
    }

    [Theory]
    [InlineData("hands=abc")]
    [InlineData("hands=-3;bet=5")]
    [InlineData("wins=1,2,3")]
    [InlineData("balances=1000,x")]
    [InlineData("cost=NaN")]
    [InlineData("no pairs at all")]
    public void A_text_that_does_not_read_is_told_left_as_it_is_and_counts_as_nothing_played(string text)
    {
        var host = TestGame.NewHost();
        host.Preferences.SetString(PlayStatistics.JokerPokerKey, text);

        var statistics = PlayStatistics.Load(GameMode.JokerPoker);

        Assert.Equal(0, statistics.Hands);
        Assert.Equal(text, host.Preferences.GetString(PlayStatistics.JokerPokerKey));
        Assert.Empty(PlayStatistics.ForHistory());
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("StatsJokerPoker", StringComparison.Ordinal));
    }

    [Fact]
    public void Names_it_does_not_know_are_passed_over_and_left_out_ones_read_as_nothing()
    {
        Assert.True(ModeStatistics.TryParse("hands=4;colour=blue;bet=20", out var statistics));

        Assert.Equal(4, statistics.Hands);
        Assert.Equal(20, statistics.ChipsBet);
        Assert.Equal(0, statistics.ChipsWon);
        Assert.Null(new ModeStatistics().ReturnPercent);
    }
}
