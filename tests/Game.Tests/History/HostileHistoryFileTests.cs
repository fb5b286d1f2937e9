/*
 * Puts something unusable where the history belongs, opens a store on it and checks two things:
 * what became of the old content, and whether play can be recorded again. Content that is no
 * history is moved aside whole and a new file started, while a history of a newer version stays
 * untouched and the store pauses. Make builds the bad content and returns its bytes for comparison
 * with the copy kept aside. The last test runs HistorySchema.Migrate directly, to show that a
 * failed step leaves no trace.
 */
using History;
using Microsoft.Data.Sqlite;

namespace Game.Tests.History;

/// <summary>Whatever lies where history.db should be, the game neither crashes nor loses the file: it keeps it aside, or leaves it be, and says so.</summary>
public sealed class HostileHistoryFileTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>What is put in the file's place, and the word its kept-aside name carries.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "empty", "foreign" },
        { "random", "foreign" },
        { "folder", "notafile" },
        { "other-schema", "otherdatabase" },
        { "truncated", "truncated" },
        { "garbled", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_is_no_usable_history_is_kept_aside_whole_and_a_new_one_started(string kind, string word)
    {
        // Must come before the store is opened: for some kinds Make opens and closes a store of
        // its own to get a real file to spoil.
        var original = Make(kind);
        var store = f.Open();

        Assert.Equal(HistoryState.Ready, store.State);
        Assert.Equal(HistoryStore.KeptAsideWord, store.TakeNotice());
        var aside = store.KeptAsideAt!;
        // The name carries the word for the reason and the time of the fixture's clock, which
        // stands still here and so can be compared exactly.
        Assert.Equal($"history.{word}-20270104-200000.db", Path.GetFileName(aside));
        if (original == null) Assert.True(Directory.Exists(aside));
        else Assert.Equal(original, File.ReadAllBytes(aside));

        // The new one is a history like any other.
        store.Record(f.Deal());
        Assert.Equal(1, HistoryFixture.Ask(store, HistoryQueries.Count));
        f.CloseAll();
        Assert.Equal("ok", f.IntegrityCheck());
        // The new file must also pass the checks at the next opening, or it would be moved aside
        // in its turn.
        Assert.Equal(HistoryState.Ready, f.Open().State);
    }

    [Fact]
    public void A_history_of_a_newer_version_is_left_as_it_is_and_not_written()
    {
        f.Open().Record(f.Deal());
        f.CloseAll();
        using (var db = new SqliteConnection(HistoryFile.ConnectionText(f.DbPath, SqliteOpenMode.ReadWrite)))
        {
            db.Open();
            HistorySchema.Execute(db, $"PRAGMA user_version = {HistorySchema.Latest + 1}");
        }
        // Read once the connection is closed, so that the new version number is part of the bytes
        // compared later.
        var before = File.ReadAllBytes(f.DbPath);

        var store = f.Open();
        store.Record(f.Deal());
        Assert.True(store.Flush(HistoryFixture.Patience));
        Assert.Equal(HistoryState.Paused, store.State);
        Assert.Equal(HistoryStore.NewerWord, store.TakeNotice());
        f.CloseAll();
        Assert.Equal(before, File.ReadAllBytes(f.DbPath));
        // A single entry means that no copy was set aside and no WAL files were left behind.
        Assert.Single(Directory.GetFileSystemEntries(f.Folder));
    }

    [Fact]
    public void A_pipe_in_the_files_place_is_never_opened_and_kept_aside()
    {
        // C# has no octal literals, so the mode is parsed: 600 in base 8 is 384, read and write
        // for the owner. mkfifo returns 0 on success.
        Assert.Equal(0, Mkfifo(f.DbPath, Convert.ToInt32("600", 8)));
        // The system's word stands in for the platform's (which asks stat): this path is no regular file.
        // Opened anyway, the pipe would wait for a writer and the history would never open.
        var store = f.Open(isRegularFile: path => path != f.DbPath);
        Assert.Equal(HistoryState.Ready, store.State);
        Assert.Contains("notafile", Path.GetFileName(store.KeptAsideAt), StringComparison.Ordinal);
    }

    [Fact]
    public void Wal_files_of_a_history_kept_aside_go_with_it_and_are_never_played_into_the_new_one()
    {
        File.WriteAllBytes(f.DbPath, [1, 2, 3]);
        // SQLite finds a WAL file by the database's name with -wal added. Left in place, this one
        // would be paired with the new history.
        File.WriteAllBytes(f.DbPath + "-wal", [4, 5, 6]);
        var store = f.Open();
        Assert.Equal(HistoryState.Ready, store.State);
        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(store.KeptAsideAt + "-wal"));
        store.Record(f.Deal());
        f.CloseAll();
        Assert.Equal("ok", f.IntegrityCheck());
    }

    [Fact]
    public void A_step_that_fails_leaves_the_file_at_the_version_before_and_the_next_step_brings_it_up()
    {
        // Closing writes the waiting round, so the balance of 1234 is there to be found after both
        // migrations.
        f.Open().Record(f.Deal(balance: 1234));
        f.CloseAll();
        using var db = new SqliteConnection(HistoryFile.ConnectionText(f.DbPath, SqliteOpenMode.ReadWrite));
        db.Open();
        // The first statement works and the second fails for want of a table, so the new column
        // has to be rolled back along with the step.
        string[] broken = [.. HistorySchema.Steps, "ALTER TABLE rounds ADD COLUMN note TEXT; INSERT INTO nowhere VALUES(1);"];
        Assert.Throws<SqliteException>(() => HistorySchema.Migrate(db, broken));
        Assert.Equal(HistorySchema.Latest, HistorySchema.VersionOf(db));
        Assert.Equal(0L, HistorySchema.Scalar(db, "SELECT count(*) FROM pragma_table_info('rounds') WHERE name = 'note'"));

        // The same column again: had the failed step left it behind, SQLite would refuse it as a
        // duplicate.
        string[] next = [.. HistorySchema.Steps, "ALTER TABLE rounds ADD COLUMN note TEXT;"];
        HistorySchema.Migrate(db, next);
        Assert.Equal(HistorySchema.Latest + 1, HistorySchema.VersionOf(db));
        Assert.Equal(1234L, HistorySchema.Scalar(db, "SELECT balance_after FROM rounds"));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, int mode);

    /// <summary>Puts a hostile file in history.db's place; returns its bytes (null for a folder).</summary>
    private byte[]? Make(string kind)
    {
        switch (kind)
        {
            case "folder":
                // The inner folder makes it a folder with content, which has to be moved and
                // cannot simply be removed as empty.
                Directory.CreateDirectory(Path.Combine(f.DbPath, "inside"));
                return null;
            case "other-schema":
                using (var db = new SqliteConnection(HistoryFile.ConnectionText(f.DbPath, SqliteOpenMode.ReadWriteCreate)))
                {
                    db.Open();
                    // A sound SQLite database, so only its tables and markings can tell that it is
                    // no history.
                    HistorySchema.Execute(db, "CREATE TABLE notes(id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes(text) VALUES('mine');");
                }
                break;
            case "truncated":
            case "garbled":
                var store = f.Open();
                // 3000 hands make the file many pages long, so that cutting or garbling it hits
                // real data.
                for (var i = 0; i < 300; i++) store.Record(f.Deal(hands: 10));
                f.CloseAll();
                var bytes = File.ReadAllBytes(f.DbPath);
                if (kind == "truncated") File.WriteAllBytes(f.DbPath, bytes[..(bytes.Length / 2)]);
                else
                {
                    // The header stays as it was; every page after the first is noise.
                    var noise = new Random(7);
                    var garbled = bytes.ToArray();
                    noise.NextBytes(garbled.AsSpan(4096));
                    File.WriteAllBytes(f.DbPath, garbled);
                }
                break;
            default:
                // For the empty kind the array has no elements and NextBytes leaves it so; the
                // result is a file of zero bytes.
                var content = kind == "empty" ? [] : new byte[5000];
                new Random(3).NextBytes(content);
                File.WriteAllBytes(f.DbPath, content);
                break;
        }
        return File.ReadAllBytes(f.DbPath);
    }
}
