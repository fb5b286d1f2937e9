using Engine.Hosting;
using History;
using Microsoft.Data.Sqlite;

namespace Game.Tests.History;

/// <summary>A real hand history in a folder of its own, plugged into a headless game as the program plugs it in.</summary>
internal sealed class TableHistory : IDisposable
{
    private readonly string folder;
    private readonly bool owned;

    /// <param name="folder">A profile folder the test owns; a fresh one, removed at the end, when not given.</param>
    /// <param name="isLocked">Whether the profile is still this copy's; always, when not given.</param>
    public TableHistory(HeadlessHost host, string? folder = null, Func<bool>? isLocked = null)
    {
        owned = folder == null;
        this.folder = folder ?? Directory.CreateTempSubdirectory("table-history-").FullName;
        host.Enter();
        Store = new HistoryStore(this.folder, host.Log, host.Clock, isLocked ?? (static () => true));
        HistoryBook.Store = Store;
        Store.Start();
        Assert.True(Store.Flush(HistoryFixture.Patience));
    }

    public HistoryStore Store { get; }

    /// <summary>Waits until every round handed over is written, then asks.</summary>
    public T Ask<T>(Func<SqliteConnection, T> question) => HistoryFixture.Ask(Store, question);

    /// <summary>
    /// Lets the history answer what a panel asked, a frame at a time, until <paramref name="answered"/>
    /// says so: no clock waits, only the history's own thread.
    /// </summary>
    public void Settle(HeadlessHost host, Func<bool> answered)
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.True(Store.Flush(HistoryFixture.Patience));
            host.Step();
            if (answered()) return;
        }
        Assert.Fail("The panel never had its answer.");
    }

    public List<HistoryRow> Rounds() => [.. Ask(db => HistoryQueries.Page(db, HistoryFilter.All, null, 100)).Rows.Reverse()];

    public HistoryRow Round(long id) => Ask(db => HistoryQueries.Round(db, id))!;

    public void Dispose()
    {
        Store.Dispose();
        if (owned) Directory.Delete(folder, recursive: true);
    }
}
