using Engine.Hosting;
using History;
using Microsoft.Data.Sqlite;

namespace Game.Tests.History;

/// <summary>A real hand history in a folder of its own, plugged into a headless game as the program plugs it in.</summary>
internal sealed class TableHistory : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("table-history-").FullName;

    public TableHistory(HeadlessHost host)
    {
        host.Enter();
        Store = new HistoryStore(folder, host.Log, host.Clock, static () => true);
        HistoryBook.Store = Store;
        Store.Start();
        Assert.True(Store.Flush(HistoryFixture.Patience));
    }

    public HistoryStore Store { get; }

    /// <summary>Waits until every round handed over is written, then asks.</summary>
    public T Ask<T>(Func<SqliteConnection, T> question) => HistoryFixture.Ask(Store, question);

    public List<HistoryRow> Rounds() => [.. Ask(db => HistoryQueries.Page(db, HistoryFilter.All, null, 100)).Rows.Reverse()];

    public HistoryRow Round(long id) => Ask(db => HistoryQueries.Round(db, id))!;

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
