using Analysis;
using Engine.Input;
using Engine.Rendering;
using Engine.Util;
using Game.Tests.Analysis;
using Game.Tests.Poker;
using PayTablePopup;
using Trainer;
using utils;

namespace Game.Tests.Trainer;

/// <summary>
/// The returns on the pay table popup: best play on a fair deck, worked out by the analyser, and
/// as the table deals, simulated; each off the frame, shown once ready.
/// </summary>
public sealed class PayTableReturnTests(GameTables tables) : IClassFixture<GameTables>
{
    // Ten times wider than the game's half point, so a test simulates a hundredth of the hands.
    private const double QuickHalfWidth = 0.05;

    private static string Text(PokerTable table, string name) => table.Host.Find(name)!.GetComponent<TextRenderer>()!.Text;

    private PokerTable Open(GameMode mode) => PokerTable.Open(mode, prepare: _ =>
    {
        TableAnalysis.Current.Advisors = TrainerTable.Built(tables);
        TableAnalysis.Current.DealtHalfWidth = QuickHalfWidth;
    });

    [Theory]
    [InlineData(GameMode.JokerPoker, "147.56%", "117.71%")]
    [InlineData(GameMode.DeucesWild, "103.77%", "85.74%")]
    public async Task The_popup_shows_best_play_on_a_fair_deck_and_as_the_table_deals_each_when_ready(GameMode mode, string fair, string fairAutoHold)
    {
        var table = Open(mode);
        table.Host.Press(Key.P);
        Assert.Equal(PayTableScript2.Working, Text(table, "FairReturn"));
        Assert.Equal(PayTableScript2.Working, Text(table, "DealtReturn"));
        Assert.Equal("BEST PLAY ON A FAIR DECK", Text(table, "FairReturnLabel"));
        Assert.Equal("BEST PLAY AS THIS TABLE DEALS", Text(table, "DealtReturnLabel"));

        var figures = await TableAnalysis.Current.Returns.For(mode);
        table.Host.Step();
        Assert.Equal(fair, Text(table, "FairReturn"));
        Assert.Equal(TableReturn.BestPlay(tables.For(mode)), figures.BestPlay);
        Assert.Equal(TableReturn.BestPlaySpread(tables.For(mode)), figures.Spread);

        var dealt = await TableAnalysis.Current.Returns.AsDealt(mode);
        table.Host.Step();
        Assert.True(PayTableScript2.Instance!.ReturnsShown);
        Assert.Equal($"{dealt.BestPlay * 100:0.0}%", Text(table, "DealtReturn"));
        Assert.Equal($"AUTO-HELD CARDS ONLY:  {fairAutoHold} ON A FAIR DECK  ·  {dealt.AutoHold * 100:0.0}% AS THIS TABLE DEALS", Text(table, "AutoHoldReturn"));
        Assert.InRange(dealt.HalfWidth, 0, QuickHalfWidth);
        // The losing and near-miss decks cost the player: far more than the interval, in both games.
        Assert.True(dealt.BestPlay < figures.BestPlay - 0.1, $"{dealt.BestPlay} as dealt against {figures.BestPlay} on a fair deck");
        Assert.True(dealt.AutoHold < figures.AutoHold - 0.1);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public async Task The_return_as_dealt_is_simulated_until_its_interval_is_as_narrow_as_asked(GameMode mode)
    {
        // Narrower than the first run reaches (some five points in either game), so the run goes on past it.
        const double halfWidth = 0.01;
        var (best, auto) = await AsDealtReturn.Within(mode, tables.For(mode), seed: 1, halfWidth);
        Assert.True(best.Hands > AsDealtReturn.FirstHands);
        Assert.InRange(best.HalfWidth, 0, halfWidth);
        Assert.InRange(auto.HalfWidth, 0, halfWidth);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 1)]
    [InlineData(GameMode.JokerPoker, 10)]
    [InlineData(GameMode.DeucesWild, 100)]
    public async Task The_popup_shows_what_a_deal_of_the_hand_count_in_play_returns_and_its_standard_deviation_in_bets(GameMode mode, int hands)
    {
        var table = PokerTable.Open(mode, prepare: host =>
        {
            TableAnalysis.Current.Advisors = TrainerTable.Built(tables);
            host.Preferences.SetInt(MainScene.HandCounts.Key(mode), hands);
        });
        table.Host.Press(Key.P);
        Assert.EndsWith("WORKING IT OUT…", Text(table, "DealSpread"), StringComparison.Ordinal);

        await TableAnalysis.Current.Returns.For(mode);
        table.Host.Step();

        var spread = TableReturn.BestPlaySpread(tables.For(mode));
        var expected = FormattableString.Invariant($"A DEAL OF {hands} {(hands == 1 ? "HAND" : "HANDS")}, BEST PLAY ON A FAIR DECK:  {spread.TotalReturn(hands):#,0.00} BETS  ·  SD {spread.TotalDeviation(hands):#,0.00} BETS");
        Assert.Equal(expected, Text(table, "DealSpread"));
        // The spread grows with the hands, but slower than they do.
        Assert.InRange(spread.TotalDeviation(hands), spread.TotalDeviation(1) * Math.Sqrt(hands) * 0.999, spread.TotalDeviation(1) * hands);
    }

    [Fact]
    public async Task While_the_values_are_built_the_popup_says_so_and_a_failure_is_told_not_thrown()
    {
        var building = new TaskCompletionSource<HoldTable>();
        var table = PokerTable.Open(GameMode.JokerPoker,
            prepare: _ => TableAnalysis.Current.Advisors = new AdvisorsByMode(mode => new HoldAdvisor(mode, building.Task)));
        table.Host.Press(Key.P);
        table.Host.Advance(0.5f);
        Assert.Equal(PayTableScript2.Working, Text(table, "DealtReturn"));
        Assert.Equal("AUTO-HELD CARDS ONLY:  WORKING IT OUT… ON A FAIR DECK  ·  WORKING IT OUT… AS THIS TABLE DEALS", Text(table, "AutoHoldReturn"));

        building.SetException(new InvalidOperationException("no memory"));
        await Assert.ThrowsAnyAsync<Exception>(() => TableAnalysis.Current.Returns.For(GameMode.JokerPoker));
        await Assert.ThrowsAnyAsync<Exception>(() => TableAnalysis.Current.Returns.AsDealt(GameMode.JokerPoker));
        table.Host.Step();

        Assert.True(PayTableScript2.Instance!.ReturnsShown);
        Assert.Equal(PayTableScript2.NotAvailable, Text(table, "FairReturn"));
        Assert.Equal(PayTableScript2.NotAvailable, Text(table, "DealtReturn"));
        Assert.Contains(table.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no memory", StringComparison.Ordinal));
    }
}
