using Engine.Input;
using Engine.Rendering;
using Game.Tests.Poker;
using Game.Tests.Shell;
using GameServices;
using History;
using Statistics;
using utils;

namespace Game.Tests.History;

/// <summary>The statistics and the player's records, read from a real history: of all the play or this session, and the records behind LEADERBOARDS.</summary>
public sealed class StatisticsAndRecordsTests : IDisposable
{
    private TableHistory? history;

    public void Dispose() => history?.Dispose();

    private PokerDealRecord Deal(DateTime at, int bet, int paid, long balance, byte rank = 0) =>
        new(at, HistoryMode.JokerPoker, bet, [0, 4, 8, 12, 16], 0, 0, 1, 1, false, [0, 4, 8, 12, 16], [rank], [paid], balance, false);

    [Fact]
    public void The_statistics_show_all_the_play_or_this_sessions_and_the_chart_covers_the_span_chosen()
    {
        // A session before this one: 1,200 hands.
        var earlier = new HistoryFixture();
        try
        {
            var old = earlier.Open();
            for (var i = 0; i < 1200; i++) old.Record(Deal(earlier.Clock.Now, 5, i % 4 == 0 ? 10 : 0, 1000 + i % 50));
            earlier.CloseAll();
            var table = PokerTable.Open(GameMode.JokerPoker, prepare: host =>
            {
                history = new TableHistory(host, earlier.Folder);
            });
            history!.Store.Record(Deal(table.Host.Clock.Now, 10, 20, 2000, 1));
            history.Store.Record(Deal(table.Host.Clock.Now, 10, 0, 1990));

            table.Host.Press(Key.I);
            // Past the panel's grow-in, which takes no tap.
            table.Host.Advance(0.3f);
            Settle(table);
            Assert.Equal(["1,202", "6,020", "3,020"], Values(table, 3));
            Assert.Equal("BALANCE OVER THE LAST 100 HANDS", Text(table, "ChartCaption"));
            table.Tap("ChartChoice1");
            Assert.Equal(1, StatisticsPanelScript.Instance!.ChartChoice);
            Settle(table);
            Assert.Equal("BALANCE OVER THE LAST 1,000 HANDS", Text(table, "ChartCaption"));
            table.Tap("ChartChoice2");
            Settle(table);
            Assert.Equal("BALANCE OVER THE LAST 1,202 HANDS", Text(table, "ChartCaption"));

            table.Tap("StatisticsSession");
            Settle(table);
            Assert.Equal(["2", "20", "20"], Values(table, 3));
            Assert.Equal("1", Text(table, "RankCount10"));
            Assert.Equal("BALANCE OVER THE LAST 2 HANDS", Text(table, "ChartCaption"));
            Assert.False(table.Host.Find("ChartChoice0") is { } shown && shown.ActiveInHierarchy);
        }
        finally
        {
            history?.Dispose();
            history = null;
            earlier.Dispose();
        }
    }

    [Fact]
    public void The_deals_of_each_hand_count_are_read_from_the_history()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, prepare: host => history = new TableHistory(host));
        var now = table.Host.Clock.Now;
        history!.Store.Record(Deal(now, 5, 0, 995));
        history.Store.Record(Deal(now, 5, 0, 990));
        history.Store.Record(new PokerDealRecord(now, HistoryMode.JokerPoker, 5, [0, 4, 8, 12, 16], 0, 0, 1, 1, false, new byte[50], new byte[10], new int[10], 940, false));
        history.Store.Record(new PokerDealRecord(now, HistoryMode.DeucesWild, 5, [0, 4, 8, 12, 16], 0, 0, 1, 1, false, new byte[15], new byte[3], new int[3], 925, false));

        table.Host.Press(Key.I);
        table.Host.Advance(0.3f);
        Settle(table);
        Assert.Equal("1 HAND 2  ·  10 HANDS 1", Text(table, "DealsValue"));
        Assert.Equal("12", Text(table, "PlayValue0"));
    }

    [Fact]
    public void Leaderboards_opens_the_records_the_history_keeps()
    {
        var game = ShellGame.Open(prepare: host => history = new TableHistory(host));
        var now = game.Host.Clock.Now;
        history!.Store.Record(Deal(now, 5, 400, 5400, 7));
        history.Store.Record(Deal(now, 5, 0, 5395));
        history.Store.Record(new DoubleUpRecord(now, HistoryMode.JokerPoker, 10, [5, 5, 4], [1, 2, 0], [true, true, true], 80, 5475));

        game.Host.Tap("LeaderboardsButton");
        history.Settle(game.Host, () => RecordsPanelScript.Instance is { IsReading: false });
        Assert.Equal(["5,475 CHIPS", "400 CHIPS", "3 GUESSES", "PLAY 1,000 POKER HANDS TO SET IT", "2 HANDS"],
            Enumerable.Range(0, 5).Select(i => game.Host.Find("RecordValue" + i)!.GetComponent<TextRenderer>()!.Text));
        Assert.Equal(now.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture).ToUpperInvariant(),
            game.Host.Find("RecordWhen0")!.GetComponent<TextRenderer>()!.Text);
        // The sign-in hook ran as before.
        Assert.Contains("leaderboards button_clicked", ShellGame.Reports());
    }

    [Theory]
    [InlineData(false, "THE HAND HISTORY IS NOT KEPT IN THIS GAME")]
    [InlineData(true, "The hand history is not kept: ")]
    public void Without_a_history_to_read_the_records_say_why(bool paused, string said)
    {
        // A profile this copy could not lock is never written: the history pauses and says so.
        var game = ShellGame.Open(prepare: host => history = paused ? new TableHistory(host, isLocked: static () => false) : null);
        game.Host.Tap("LeaderboardsButton");
        game.Host.Step();
        var notice = game.Host.Find("RecordsNotice")!.GetComponent<TextRenderer>()!.Text;
        Assert.StartsWith(said, notice, StringComparison.Ordinal);
        if (paused) Assert.EndsWith(" is not writable.", notice, StringComparison.Ordinal);
    }

    private void Settle(PokerTable table) => history!.Settle(table.Host, () => StatisticsPanelScript.Instance is { IsReading: false });

    private static string Text(PokerTable table, string name) => table.Host.Find(name)!.GetComponent<TextRenderer>()!.Text;

    private static string[] Values(PokerTable table, int count) => [.. Enumerable.Range(0, count).Select(i => Text(table, "PlayValue" + i))];
}
