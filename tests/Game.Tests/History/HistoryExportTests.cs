using History;

namespace Game.Tests.History;

public sealed class HistoryExportTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    private string Csv => Path.Combine(f.Folder, "out", "hands.csv");

    [Fact]
    public void Each_hand_is_a_row_oldest_first_with_its_cards_hold_values_and_double_up()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Csv)!);
        var store = f.Open();
        store.Record(new PokerDealRecord(f.Clock.Now, HistoryMode.JokerPoker, 5, [0, 1, 40, 41, 52], 0b10011, 0b10011, 1.5, 1.5, false,
            [0, 1, 40, 41, 52, 0, 1, 2, 3, 52], [2, 7], [25, 45], 1070, false));
        store.Record(new DoubleUpRecord(f.Clock.Now, HistoryMode.JokerPoker, 45, [5], [1], [true], 90, 1115));
        f.Clock.Advance(TimeSpan.FromMinutes(1));
        store.Record(new BlackjackRoundRecord(f.Clock.Now, 10, [0, 36, BlackjackRoundRecord.HandBreak, 0, 20], [9, 20, 33], [0x03, 0x00, 0x11],
            new float[12], false, [1, 3], 20, 20, 1115));
        f.CloseAll();

        Assert.True(HistoryExport.Run(f.Folder, Csv, static _ => true, out var hands, out var problem), problem);
        Assert.Equal(3, hands);
        var lines = File.ReadAllLines(Csv);
        Assert.Equal(HistoryCsv.Header, lines[0]);
        var columns = HistoryCsv.Header.Split(',');
        var rows = lines[1..].Select(l => columns.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second)).ToList();
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Equal(columns.Length, r.Count));

        Assert.Equal(("1", "2", "joker-poker", "AS AH JS JH JK", "AS AH JK"), (rows[0]["hand"], rows[0]["hands"], rows[0]["game"], rows[0]["dealt"], rows[0]["held"]));
        Assert.Equal(("TwoPairs", "25", "70", "1070"), (rows[0]["result"], rows[0]["payout"], rows[0]["round_paid"], rows[0]["balance_after"]));
        Assert.Equal(("1.5", "1.5", "0"), (rows[0]["held_value"], rows[0]["best_value"], rows[0]["mistake"]));
        Assert.Equal(("45", "90"), (rows[0]["double_up_stake"], rows[0]["double_up_banked"]));
        Assert.Equal(("2", "AS AH AD AC JK", "FourOfAKind", "45", ""), (rows[1]["hand"], rows[1]["cards"], rows[1]["result"], rows[1]["payout"], rows[1]["double_up_stake"]));
        Assert.Equal(("blackjack", "AS TS | AS 6S", "3H 6S 9H", "1P 1S 2H", "Win Lose"),
            (rows[2]["game"], rows[2]["cards"], rows[2]["dealer"], rows[2]["actions"], rows[2]["result"]));
        Assert.StartsWith(f.Clock.Now.ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture), rows[2]["time"], StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_with_no_history_exports_the_header_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Csv)!);
        Assert.True(HistoryExport.Run(f.Folder, Csv, static _ => true, out var hands, out _));
        Assert.Equal(0, hands);
        Assert.Equal([HistoryCsv.Header], File.ReadAllLines(Csv));
    }

    [Theory]
    [InlineData("no folder for the file")]
    [InlineData("a folder in the file's place")]
    [InlineData("no history of this game")]
    public void A_failed_export_says_why_and_leaves_no_file(string kind)
    {
        var store = f.Open();
        store.Record(f.Deal());
        f.CloseAll();
        var target = Csv;
        switch (kind)
        {
            case "a folder in the file's place":
                Directory.CreateDirectory(target);
                break;
            case "no history of this game":
                Directory.CreateDirectory(Path.GetDirectoryName(Csv)!);
                File.WriteAllText(f.DbPath, "not a database at all, but long enough to be read as a header by anyone who tries to....");
                break;
        }
        var before = Directory.GetFileSystemEntries(f.Folder, "*", SearchOption.AllDirectories).Order().ToList();

        Assert.False(HistoryExport.Run(f.Folder, target, static _ => true, out _, out var problem));
        Assert.NotEmpty(problem);
        Assert.Equal(before, Directory.GetFileSystemEntries(f.Folder, "*", SearchOption.AllDirectories).Order());
    }
}
