using Engine.Util;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// The hand history: history.db in the profile folder (SQLite, WAL), owned by one thread of its
/// own that opens it, writes what the tables hand over in batches, one transaction each, and
/// answers the game's questions in turn after the writes handed over before them. The frame thread
/// only puts a finished record in a list. The history never holds the balance: whatever happens
/// to it, no chip is at stake. A file that is not a usable history is kept aside and a new one
/// begun; one that cannot be written pauses the history, and play goes on. Both come with a word
/// for the player (<see cref="TakeNotice"/>).
/// </summary>
public sealed class HistoryStore : IDisposable
{
    public const string KeptAsideWord = "The hand history could not be read; it was kept aside and a new one started.";
    public const string NewerWord = "The hand history is from a newer version of the game; it is kept as it is and not added to.";

    private const int NoSpace = 13;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly string folder;
    private readonly LogBook log;
    private readonly IClock clock;
    private readonly Func<bool> isLockedFolder;
    private readonly Func<string, bool> isRegularFile;
    private readonly IReadOnlyList<LegacyStatistics> legacy;
    private readonly object gate = new();
    private readonly List<string> notices = [];
    private readonly Queue<Action<SqliteConnection?>> questions = new();
    private List<HistoryRecord> pending = new(256);
    private List<HistoryRecord> writing = new(256);
    private Thread? thread;
    private SqliteConnection? db;
    private HistoryWriter? writer;
    private bool busy;
    private bool stopping;
    private volatile HistoryState state = HistoryState.Opening;
    private volatile string? pausedWord;
    private long lost;

    /// <param name="folder">The profile folder.</param>
    /// <param name="log">The log of the world the history belongs to: its thread has no world of its own.</param>
    /// <param name="isLockedFolder">Whether the folder is still the one this copy locked, asked before each write: the history is written only then.</param>
    /// <param name="isRegularFile">The system's word on whether a path is a regular file, asked before it is opened.</param>
    /// <param name="legacy">The statistics the preferences kept before there was a history, taken in once.</param>
    public HistoryStore(string folder, LogBook log, IClock clock, Func<bool> isLockedFolder, Func<string, bool>? isRegularFile = null,
        IReadOnlyList<LegacyStatistics>? legacy = null)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        this.clock = clock;
        this.isLockedFolder = isLockedFolder;
        this.isRegularFile = isRegularFile ?? (static _ => true);
        this.legacy = legacy ?? [];
        FilePath = Path.Combine(this.folder, HistoryFile.FileName);
    }

    public string FilePath { get; }

    public HistoryState State => state;

    /// <summary>Why the history is paused, in the player's words, for as long as it is; null while it is kept.</summary>
    public string? PausedWord => state is HistoryState.Ready or HistoryState.Opening ? null : pausedWord;

    /// <summary>Where the file that could not be used was moved; null while none was.</summary>
    public string? KeptAsideAt { get; private set; }

    /// <summary>The first round of this session; valid once open.</summary>
    public long FirstRoundOfSession { get; private set; }

    /// <summary>Records handed over that will never reach the file (the history was paused).</summary>
    public long Lost => Interlocked.Read(ref lost);

    /// <summary>Runs on the history's thread right after the file is open; lets a test stand in a disk that fills up.</summary>
    internal Action<SqliteConnection>? AfterOpen { get; set; }

    /// <summary>Runs on the history's thread before it takes each batch; lets a test hold the writes back.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Opens the history on its own thread; the frame thread goes on. Later calls do nothing.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (thread != null || state == HistoryState.Closed) return;
            thread = new Thread(Run) { Name = "History writer", IsBackground = true };
            thread.UnsafeStart();
        }
    }

    /// <summary>Hands over a settled round; never waits for the disk and allocates nothing once the list has grown.</summary>
    public void Record(HistoryRecord record)
    {
        lock (gate)
        {
            if (state is HistoryState.Paused or HistoryState.Closed)
            {
                lost++;
                return;
            }
            pending.Add(record);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Asks the history a question, answered on its thread after every record handed over before
    /// it is written. Faults with <see cref="HistoryUnavailableException"/> when there is no file to ask.
    /// </summary>
    public Task<T> Read<T>(Func<SqliteConnection, T> question)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            if (state == HistoryState.Closed)
            {
                answer.SetException(new HistoryUnavailableException("The hand history is closed."));
                return answer.Task;
            }
            questions.Enqueue(connection =>
            {
                if (connection == null)
                {
                    answer.SetException(new HistoryUnavailableException("The hand history is not open."));
                    return;
                }
                try
                {
                    answer.SetResult(question(connection));
                }
                catch (Exception e)
                {
                    answer.SetException(e);
                }
            });
            Monitor.PulseAll(gate);
        }
        return answer.Task;
    }

    /// <summary>The next word for the player about the history, once; null when there is none.</summary>
    public string? TakeNotice()
    {
        lock (gate)
        {
            if (notices.Count == 0) return null;
            var notice = notices[0];
            notices.RemoveAt(0);
            return notice;
        }
    }

    /// <summary>Waits until everything handed over is written and every question answered; false if the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        lock (gate)
        {
            while (thread != null && (pending.Count > 0 || questions.Count > 0 || busy || state == HistoryState.Opening))
            {
                var left = timeout - waited.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes what was handed over and closes the file; bounded, so a disk that hangs does not keep the game from closing.</summary>
    public void Dispose()
    {
        Thread? ending;
        lock (gate)
        {
            ending = thread;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (ending != null && !ending.Join(StopTimeout)) log.Error($"The hand history was not closed within {StopTimeout.TotalSeconds:0} s; the last rounds may be missing from it.");
        lock (gate) state = HistoryState.Closed;
    }

    private void Run()
    {
        try
        {
            Open();
            Serve();
        }
        catch (Exception e)
        {
            // The history is never worth the game: whatever went wrong, it stops and play goes on.
            log.Exception(e, "The hand history");
            Pause("The hand history stopped after a fault; play goes on without it.");
        }
        finally
        {
            Close();
            lock (gate)
            {
                state = HistoryState.Closed;
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Serve()
    {
        while (true)
        {
            Action<SqliteConnection?>[] asked;
            lock (gate)
            {
                while (pending.Count == 0 && questions.Count == 0 && !stopping) Monitor.Wait(gate);
                if (pending.Count == 0 && questions.Count == 0) return;
                busy = true;
            }
            BeforeWrite?.Invoke();
            lock (gate)
            {
                (pending, writing) = (writing, pending);
                asked = [.. questions];
                questions.Clear();
                busy = true;
            }
            if (writing.Count > 0) WriteBatch();
            writing.Clear();
            foreach (var question in asked) question(db);
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void WriteBatch()
    {
        if (writer == null || state != HistoryState.Ready)
        {
            Interlocked.Add(ref lost, writing.Count);
            return;
        }
        if (!isLockedFolder())
        {
            Pause($"The hand history is paused: {PathText.Shorten(folder)} was removed or replaced.");
            Interlocked.Add(ref lost, writing.Count);
            return;
        }
        try
        {
            writer.Write(writing);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            log.Error($"The hand history at {FilePath} is damaged ({e.Message}).");
            Close();
            if (Renew("damaged"))
            {
                try
                {
                    writer!.Write(writing);
                    return;
                }
                catch (SqliteException again)
                {
                    Failed(again);
                }
            }
            Interlocked.Add(ref lost, writing.Count);
        }
        catch (SqliteException e)
        {
            Failed(e);
            Interlocked.Add(ref lost, writing.Count);
        }
    }

    private void Open()
    {
        if (!isLockedFolder())
        {
            Pause($"The hand history is not kept: {PathText.Shorten(folder)} is not writable.");
            return;
        }
        foreach (var left in AtomicFile.RemoveLeftovers(FilePath)) log.Warning($"A temporary file of an earlier history could not be removed: {left}");
        HistoryFileCheck check;
        try
        {
            check = HistoryFile.Check(FilePath, isRegularFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The hand history at {FilePath} cannot be read: {e.Message}");
            Pause($"The hand history is paused: {PathText.Shorten(FilePath)} cannot be read.");
            return;
        }
        switch (check)
        {
            case HistoryFileCheck.Newer:
                log.Warning($"The hand history at {FilePath} was written by a newer version of the game; it is left as it is.");
                Pause(NewerWord);
                return;
            case HistoryFileCheck.Missing:
                if (!Create()) return;
                break;
            case HistoryFileCheck.Ours:
                break;
            default:
                log.Warning($"{FilePath} is no hand history of this game ({check}).");
                if (!Renew(check.ToString().ToLowerInvariant())) return;
                break;
        }
        if (!Connect()) return;
        ImportLegacy();
        lock (gate)
        {
            if (state == HistoryState.Opening) state = HistoryState.Ready;
            Monitor.PulseAll(gate);
        }
        log.Info($"The hand history is open: {FilePath} ({HistoryQueries.Count(db!)} rounds).");
    }

    /// <summary>Keeps the file aside and starts a new one; false when the history had to pause instead.</summary>
    private bool Renew(string why)
    {
        var aside = HistoryFile.KeepAside(FilePath, why, clock.Now, log);
        if (aside == null)
        {
            Pause($"The hand history is paused: {PathText.Shorten(FilePath)} cannot be used or moved aside.");
            return false;
        }
        KeptAsideAt = aside;
        log.Warning($"The hand history that could not be used was kept as {aside}; a new one is started.");
        lock (gate) notices.Add(KeptAsideWord);
        return Create() && (db != null || Connect());
    }

    private bool Create()
    {
        try
        {
            HistoryFile.Create(FilePath, HistorySchema.Steps);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Error($"No hand history can be made at {FilePath}: {e.Message}");
            Pause($"The hand history is not kept: {PathText.Shorten(folder)} {Cause(e)}.");
            return false;
        }
    }

    private bool Connect()
    {
        var connection = new SqliteConnection(HistoryFile.ConnectionText(FilePath, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            // NORMAL is whole after a crash of the program in WAL mode; only a power cut may lose the last commits.
            HistorySchema.Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = OFF");
            if (Convert.ToInt32(HistorySchema.Scalar(connection, "PRAGMA application_id"), System.Globalization.CultureInfo.InvariantCulture) != HistorySchema.ApplicationId)
                throw new SqliteException("not a hand history", NotADatabase);
            HistorySchema.Migrate(connection, HistorySchema.Steps);
            FirstRoundOfSession = Convert.ToInt64(HistorySchema.Scalar(connection,
                $"INSERT INTO sessions(started, first_round) VALUES({HistoryWriter.UnixMs(clock.Now)}, (SELECT coalesce(max(id), 0) + 1 FROM rounds)) RETURNING first_round"),
                System.Globalization.CultureInfo.InvariantCulture);
            AfterOpen?.Invoke(connection);
            db = connection;
            writer = new HistoryWriter(connection);
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            connection.Dispose();
            log.Error($"The hand history at {FilePath} is damaged ({e.Message}).");
            return KeptAsideAt == null && Renew("damaged");
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            Failed(e);
            return false;
        }
    }

    private void ImportLegacy()
    {
        foreach (var statistics in legacy)
        {
            try
            {
                if (writer!.Import(statistics, clock.Now)) log.Info($"The statistics of {statistics.Mode} kept in the preferences were taken into the hand history.");
            }
            catch (SqliteException e)
            {
                Failed(e);
                return;
            }
        }
    }

    private void Failed(SqliteException e)
    {
        log.Error($"The hand history at {FilePath} cannot be written: {e.Message}");
        Pause($"The hand history is paused: {PathText.Shorten(folder)} {Cause(e)}.");
    }

    private static string Cause(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: NoSpace } => "has no room left on its disk",
        IOException { HResult: 28 or 122 } => "has no room left on its disk",
        _ => "is not writable",
    };

    private void Pause(string word)
    {
        lock (gate)
        {
            if (state is HistoryState.Paused or HistoryState.Closed) return;
            pausedWord = word;
            state = HistoryState.Paused;
            notices.Add(word);
            Monitor.PulseAll(gate);
        }
    }

    private void Close()
    {
        writer?.Dispose();
        writer = null;
        db?.Dispose();
        db = null;
    }
}
