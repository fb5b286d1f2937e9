using Engine.Input;
using Engine.Rendering;
using Game.Tests.Poker;
using History;
using HistoryPanel;
using utils;

namespace Game.Tests.History;

/// <summary>The hand history panel over a table, reading a real history: the list, its filters, the scrolling, the replay and the export.</summary>
public sealed class HistoryPanelTests : IDisposable
{
    private readonly PokerTable table;
    private readonly TableHistory history;

    public HistoryPanelTests()
    {
        TableHistory? made = null;
        table = PokerTable.Open(GameMode.JokerPoker, prepare: host => made = new TableHistory(host));
        history = made!;
    }

    public void Dispose() => history.Dispose();

    private HistoryPanelScript Panel => HistoryPanelScript.Instance!;

    /// <summary>Rounds oldest first: every third a mistake, every other one Deuces Wild, the balance counting up.</summary>
    private void Record(int rounds)
    {
        for (var i = 0; i < rounds; i++)
        {
            table.Host.Clock.Advance(TimeSpan.FromMinutes(1));
            var mode = i % 2 == 0 ? HistoryMode.JokerPoker : HistoryMode.DeucesWild;
            history.Store.Record(new PokerDealRecord(table.Host.Clock.Now, mode, 5, [0, 4, 8, 12, 52], 0b00011, i % 3 == 0 ? 0b10011 : 0b00011, 0.5, 0.9, i % 3 == 0,
                [0, 4, 20, 24, 28], [(byte)(i % 5 == 0 ? 1 : 0)], [i % 5 == 0 ? 5 : 0], 1000 + i, false));
        }
    }

    private void Settle() => history.Settle(table.Host, () => !Panel.IsReading);

    private string Text(string name) => table.Host.Find(name)!.GetComponent<TextRenderer>()!.Text;

    private string RowText(int place, string part) => table.Host.Find("HistoryRow" + place)!.Transform.Find(part)!.GameObject.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void L_opens_the_rounds_newest_first_with_their_time_result_and_payout_and_L_closes_them()
    {
        Record(12);
        table.Host.Press(Key.L);
        Settle();

        Assert.Equal(12, Panel.Loaded.Count);
        Assert.Equal(Panel.Loaded.OrderByDescending(r => r.Id).Select(r => r.Id), Panel.Loaded.Select(r => r.Id));
        Assert.Equal(1011, Panel.Loaded[0].BalanceAfter);
        Assert.Equal(Panel.Loaded[0].At.ToString("dd MMM HH:mm", System.Globalization.CultureInfo.InvariantCulture).ToUpperInvariant(), RowText(0, "Time"));
        // The 11th round (i = 10) paid 5 for jacks or better.
        Assert.Equal(("JACKS OR BETTER", "+5"), (RowText(1, "Result"), RowText(1, "Payout")));
        Assert.Equal("–", RowText(0, "Payout"));
        Assert.Equal("ROUNDS 1–8 OF 12 · NEWEST FIRST", Text("HistoryFoot"));
        Assert.Equal("BALANCE 1,016 → 1,011", Text("ReplayBalance"));

        table.Host.Press(Key.L);
        table.Host.Advance(0.5f);
        Assert.False(HistoryPanelScript.IsOpen);
        Assert.Equal(0, Popups.Count);
    }

    [Theory]
    [InlineData(1, null, false, 12)]
    [InlineData(2, HistoryMode.JokerPoker, false, 6)]
    [InlineData(3, HistoryMode.DeucesWild, false, 6)]
    [InlineData(1, null, true, 4)]
    public void The_table_and_mistake_filters_show_only_their_rounds(int presses, HistoryMode? mode, bool mistakes, int count)
    {
        Record(12);
        table.Host.Press(Key.L);
        Settle();
        for (var i = 1; i < presses; i++)
        {
            table.Host.Press(Key.T);
            Settle();
        }
        if (mistakes)
        {
            table.Host.Press(Key.M);
            Settle();
        }

        Assert.Equal(new HistoryFilter(mode, mistakes), Panel.Filter);
        Assert.Equal(count, Panel.Loaded.Count);
        Assert.All(Panel.Loaded, r => Assert.True((mode == null || r.Mode == mode) && (!mistakes || r.Mistake)));
        Assert.Equal(mistakes, table.Host.Find("HistoryRow0")!.Transform.Find("Mistake")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_arrows_page_keys_and_wheel_move_through_a_long_history_a_page_at_a_time_from_the_history()
    {
        Record(100);
        table.Host.Press(Key.L);
        Settle();
        Assert.Equal(HistoryPanelScript.PageSize, Panel.Loaded.Count);

        table.Host.Press(Key.Down);
        Assert.Equal((1, 0), (Panel.Selected, Panel.Top));
        for (var i = 0; i < 4; i++) table.Host.Press(Key.PageDown);
        Settle();
        Assert.Equal(33, Panel.Selected);
        Assert.Equal(Panel.Selected - HistoryPanelScript.VisibleRows + 1, Panel.Top);
        // Near the end of what it holds, the panel asked for the next page.
        Assert.Equal(2 * HistoryPanelScript.PageSize, Panel.Loaded.Count);

        table.Host.Wheel(3f);
        Assert.Equal(23, Panel.Top);
        Assert.InRange(Panel.Selected, Panel.Top, Panel.Top + HistoryPanelScript.VisibleRows - 1);
        table.Host.Press(Key.PageUp);
        table.Host.Press(Key.Up);
        Assert.Equal(Panel.Loaded[Panel.Selected].Id, 100 - Panel.Selected);
        for (var i = 0; i < 20; i++)
        {
            table.Host.Press(Key.PageDown);
            Settle();
        }
        Assert.Equal(100, Panel.Loaded.Count);
        Assert.Equal(99, Panel.Selected);
        Assert.Equal("ROUNDS 93–100 OF 100 · NEWEST FIRST", Text("HistoryFoot"));
    }

    [Fact]
    public void A_round_replays_step_by_step_on_the_clock_its_double_up_included_and_the_arrows_take_it_over()
    {
        history.Store.Record(new PokerDealRecord(table.Host.Clock.Now, HistoryMode.JokerPoker, 10, [0, 1, 40, 41, 52], 0b10011, 0b10011, 1.5, 1.5, false,
            [0, 1, 40, 41, 52], [7], [250], 1240, false));
        history.Store.Record(new DoubleUpRecord(table.Host.Clock.Now, HistoryMode.JokerPoker, 250, [5, 1], [1, 6], [true, false], 0, 990));
        table.Host.Press(Key.L);
        Settle();

        Assert.Equal(["DEALT", "YOU HELD A♠ A♥ JOKER", "FOUR OF A KIND", "DOUBLE-UP: RED ON A♥, RIGHT", "DOUBLE-UP: HEARTS ON 2♦, WRONG", "DOUBLE-UP LOST"],
            Panel.Steps.Select(s => s.Caption));
        Assert.Equal("DEALT", Text("ReplayCaption"));
        table.Host.Advance(HistoryPanelScript.StepSeconds + 0.05f);
        Assert.Equal(1, Panel.StepIndex);
        Assert.Equal("YOUR HOLD 1.500 · BEST 1.500 · THE BEST HOLD", Text("ReplayDetail"));
        table.Host.Press(Key.Right);
        table.Host.Press(Key.Right);
        Assert.Equal("DOUBLE-UP: RED ON A♥, RIGHT", Text("ReplayCaption"));
        Assert.Equal("AT STAKE 500", Text("ReplayDetail"));
        // Once the arrows have it, the replay no longer steps by itself.
        table.Host.Advance(3 * HistoryPanelScript.StepSeconds);
        Assert.Equal(3, Panel.StepIndex);
        table.Host.Press(Key.Left);
        Assert.Equal(2, Panel.StepIndex);
        Assert.Equal("STEP 3 OF 6", Text("ReplayStep"));
    }

    [Fact]
    public void Export_writes_every_hand_to_a_csv_file_and_says_where()
    {
        Record(3);
        table.Host.Press(Key.L);
        Settle();
        var folder = Directory.CreateTempSubdirectory("export-").FullName;
        try
        {
            Panel.ExportFolder = folder;
            table.Host.Press(Key.E);
            Settle();
            var file = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal(4, File.ReadAllLines(file).Length);
            Assert.Contains(table.Host.Log.Entries, e => e.Message == "The hand history was exported: 3 hands in " + file + ".");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_history_the_panel_says_it_is_not_kept()
    {
        var bare = PokerTable.Open(GameMode.DeucesWild);
        bare.Host.Press(Key.L);
        bare.Host.Step();
        Assert.Equal(HistoryBook.NotKeptText, bare.Host.Find("HistoryStatus")!.GetComponent<TextRenderer>()!.Text);
        Assert.Empty(HistoryPanelScript.Instance!.Loaded);
    }

    [Fact]
    public void A_history_that_pauses_while_the_panel_is_open_says_why_under_the_rounds_it_kept()
    {
        var locked = true;
        TableHistory? made = null;
        var own = PokerTable.Open(GameMode.JokerPoker, prepare: host => made = new TableHistory(host, isLocked: () => Volatile.Read(ref locked)));
        using var paused = made!;
        string Said() => own.Host.Find("HistoryPaused")!.GetComponent<TextRenderer>()!.Text;
        paused.Store.Record(new PokerDealRecord(own.Host.Clock.Now, HistoryMode.JokerPoker, 5, [0, 4, 8, 12, 52], 0, 0, 0.5, 0.5, false, [0, 4, 8, 12, 52], [0], [0], 995, false));
        own.Host.Press(Key.L);
        paused.Settle(own.Host, () => HistoryPanelScript.Instance is { IsReading: false, Loaded.Count: 1 });
        Assert.Equal("", Said());

        // The profile is taken from under the game: the next round is not kept, and the panel says so.
        Volatile.Write(ref locked, false);
        paused.Store.Record(new PokerDealRecord(own.Host.Clock.Now, HistoryMode.JokerPoker, 5, [0, 4, 8, 12, 52], 0, 0, 0.5, 0.5, false, [0, 4, 8, 12, 52], [0], [0], 990, false));
        paused.Settle(own.Host, () => Said() != "");
        Assert.Equal(paused.Store.PausedWord, Said());
        Assert.EndsWith("was removed or replaced.", Said(), StringComparison.Ordinal);
        Assert.Single(HistoryPanelScript.Instance!.Loaded);
    }
}
