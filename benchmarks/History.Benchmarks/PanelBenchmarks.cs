using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;

namespace History.Benchmarks;

/// <summary>
/// The history panel's questions against a history of 1,000,000 rounds (made once, in a folder kept
/// for later runs): opening it (the newest page, the table's figures and the records), a page of
/// one table's mistakes, the next page further down, and the balance chart of the last 1,000 and of every round.
/// </summary>
public class PanelBenchmarks
{
    public const int Rounds = 1_000_000;
    private const int PageSize = 20;

    private SqliteConnection? db;
    private long middle;

    [GlobalSetup]
    public void Setup()
    {
        var file = PlayedHistory.Ensure(Path.Combine(Path.GetTempPath(), "jokerpoker-history-1m"), Rounds);
        db = new SqliteConnection(HistoryFile.ConnectionText(file, SqliteOpenMode.ReadWrite));
        db.Open();
        HistorySchema.Execute(db, "PRAGMA journal_mode = WAL");
        middle = Rounds / 2;
    }

    [GlobalCleanup]
    public void Cleanup() => db!.Dispose();

    [Benchmark]
    public int OpenPanel()
    {
        var page = HistoryQueries.Page(db!, HistoryFilter.All, null, PageSize);
        var figures = HistoryQueries.Lifetime(db!, HistoryMode.JokerPoker);
        var records = HistoryQueries.Records(db!);
        return page.Rows.Count + (int)figures.Hands + (records.HighestBalance > 0 ? 1 : 0);
    }

    [Benchmark]
    public int MistakesOfOneTable() => HistoryQueries.Page(db!, new HistoryFilter(HistoryMode.DeucesWild, true), null, PageSize).Rows.Count;

    [Benchmark]
    public int MistakesOfOneTableHalfWayDown() => HistoryQueries.Page(db!, new HistoryFilter(HistoryMode.DeucesWild, true), middle, PageSize).Rows.Count;

    [Benchmark]
    public int OneTablePageHalfWayDown() => HistoryQueries.Page(db!, new HistoryFilter(HistoryMode.JokerPoker, false), middle, PageSize).Rows.Count;

    [Benchmark]
    public int ChartOfTheLastThousand() => HistoryQueries.Balances(db!, HistoryMode.JokerPoker, 1000, 200).Rounds;

    [Benchmark]
    public int ChartOfEveryRound() => HistoryQueries.Balances(db!, HistoryMode.JokerPoker, null, 200).Rounds;
}
