using Engine.Util;
using History;
using Microsoft.Data.Sqlite;

namespace Game.Tests.History;

/// <summary>
/// A profile folder of its own with real history files in it, the stores opened on it (each
/// disposed at the end, so no writer thread outlives the test) and records to hand them.
/// </summary>
internal sealed class HistoryFixture : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly List<HistoryStore> stores = [];

    public HistoryFixture() => Folder = Directory.CreateTempSubdirectory("history-").FullName;

    public string Folder { get; }
    public LogBook Log { get; } = new();
    public ManualClock Clock { get; } = new(new DateTime(2027, 1, 4, 20, 0, 0, DateTimeKind.Local));
    public string DbPath => Path.Combine(Folder, HistoryFile.FileName);

    /// <summary>A store on the folder, opened and settled.</summary>
    public HistoryStore Open(Func<bool>? isLocked = null, IReadOnlyList<LegacyStatistics>? legacy = null, Action<SqliteConnection>? afterOpen = null,
        string? folder = null, Func<string, bool>? isRegularFile = null)
    {
        var store = new HistoryStore(folder ?? Folder, Log, Clock, isLocked ?? (static () => true), isRegularFile, legacy) { AfterOpen = afterOpen };
        stores.Add(store);
        store.Start();
        Assert.True(store.Flush(Patience), "The history did not open in time.");
        return store;
    }

    /// <summary>Closes every store opened so far, as the end of a game does.</summary>
    public void CloseAll()
    {
        foreach (var store in stores) store.Dispose();
        stores.Clear();
    }

    public string Said => string.Join("\n", Log.Entries.Select(e => e.Level + ": " + e.Message));

    public static T Ask<T>(HistoryStore store, Func<SqliteConnection, T> question)
    {
        var answer = store.Read(question);
        Assert.True(answer.Wait(Patience), "The history did not answer in time.");
        return answer.Result;
    }

    /// <summary>The file's own verdict on itself, read with a connection of its own.</summary>
    public string IntegrityCheck()
    {
        using var db = new SqliteConnection(HistoryFile.ConnectionText(DbPath, SqliteOpenMode.ReadWrite));
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    public void Dispose()
    {
        CloseAll();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A one-hand deal: the five cards dealt, the hold, the final cards and what they paid.</summary>
    public PokerDealRecord Deal(int bet = 5, int held = 0b11000, int best = 0b11000, double heldValue = 1.0, double bestValue = 1.0, int rank = 0, int payout = 0,
        long balance = 1000, HistoryMode mode = HistoryMode.JokerPoker, bool autoplay = false, int hands = 1)
    {
        var finals = new byte[5 * hands];
        for (var i = 0; i < finals.Length; i++) finals[i] = (byte)((i * 7 + 3) % 52);
        var ranks = new byte[hands];
        var payouts = new int[hands];
        Array.Fill(ranks, (byte)rank);
        Array.Fill(payouts, payout);
        return new PokerDealRecord(Clock.Now, mode, bet, [0, 4, 8, 12, 52], held, best, heldValue, bestValue, held != best, finals, ranks, payouts, balance, autoplay);
    }
}
