using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// The tables of history.db and the steps that bring an older file up to date. The file's
/// application id marks it as this game's history, and its user version says which steps it has
/// had; each step runs in a transaction of its own together with the version it brings, so a
/// crash in the middle leaves the file at the step before.
/// </summary>
public static class HistorySchema
{
    /// <summary>"JPKH": a history of this game, as opposed to any other SQLite file.</summary>
    public const int ApplicationId = 0x4A504B48;

    /// <summary>The steps, the first bringing version 0 (a new file) to 1, and so on.</summary>
    public static IReadOnlyList<string> Steps { get; } =
    [
        """
        CREATE TABLE sessions(
            id INTEGER PRIMARY KEY,
            started INTEGER NOT NULL,
            first_round INTEGER NOT NULL);
        CREATE TABLE rounds(
            id INTEGER PRIMARY KEY,
            at INTEGER NOT NULL,
            day INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            hands INTEGER NOT NULL,
            staked INTEGER NOT NULL,
            paid INTEGER NOT NULL,
            balance_after INTEGER NOT NULL,
            mistake INTEGER NOT NULL,
            cost REAL NOT NULL,
            autoplay INTEGER NOT NULL);
        CREATE INDEX rounds_by_mode ON rounds(mode, id);
        CREATE INDEX rounds_mistakes ON rounds(id) WHERE mistake = 1;
        CREATE INDEX rounds_mistakes_by_mode ON rounds(mode, id) WHERE mistake = 1;
        CREATE TABLE poker_deals(
            round INTEGER PRIMARY KEY REFERENCES rounds(id),
            bet INTEGER NOT NULL,
            dealt BLOB NOT NULL,
            held INTEGER NOT NULL,
            best_hold INTEGER,
            held_value REAL,
            best_value REAL,
            finals BLOB NOT NULL,
            ranks BLOB NOT NULL,
            payouts BLOB NOT NULL);
        CREATE TABLE double_ups(
            id INTEGER PRIMARY KEY,
            round INTEGER REFERENCES rounds(id),
            at INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            stake INTEGER NOT NULL,
            guesses BLOB NOT NULL,
            cards BLOB NOT NULL,
            rights BLOB NOT NULL,
            banked INTEGER NOT NULL,
            balance_after INTEGER NOT NULL);
        CREATE INDEX double_ups_by_round ON double_ups(round);
        CREATE TABLE blackjack_rounds(
            round INTEGER PRIMARY KEY REFERENCES rounds(id),
            bet INTEGER NOT NULL,
            player BLOB NOT NULL,
            dealer BLOB NOT NULL,
            steps BLOB NOT NULL,
            step_values BLOB NOT NULL,
            results BLOB NOT NULL);
        CREATE TABLE totals(
            mode INTEGER PRIMARY KEY,
            hands INTEGER NOT NULL DEFAULT 0,
            staked INTEGER NOT NULL DEFAULT 0,
            paid INTEGER NOT NULL DEFAULT 0,
            biggest INTEGER NOT NULL DEFAULT 0,
            mistakes INTEGER NOT NULL DEFAULT 0,
            cost REAL NOT NULL DEFAULT 0,
            chart_from INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE wins(
            mode INTEGER NOT NULL,
            rank INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY(mode, rank)) WITHOUT ROWID;
        CREATE TABLE chart_seed(
            mode INTEGER NOT NULL,
            n INTEGER NOT NULL,
            balance INTEGER NOT NULL,
            PRIMARY KEY(mode, n)) WITHOUT ROWID;
        CREATE TABLE legacy(
            mode INTEGER PRIMARY KEY,
            text TEXT NOT NULL,
            imported INTEGER NOT NULL);
        CREATE TABLE records(
            id INTEGER PRIMARY KEY CHECK (id = 1),
            highest_balance INTEGER,
            highest_balance_at INTEGER,
            biggest_win INTEGER,
            biggest_win_at INTEGER,
            run_now INTEGER NOT NULL DEFAULT 0,
            longest_run INTEGER NOT NULL DEFAULT 0,
            longest_run_at INTEGER,
            best_return REAL,
            best_return_at INTEGER);
        INSERT INTO records(id) VALUES(1);
        CREATE TABLE days(
            day INTEGER PRIMARY KEY,
            hands INTEGER NOT NULL);
        CREATE TABLE drill(
            round INTEGER NOT NULL REFERENCES rounds(id),
            step INTEGER NOT NULL,
            due INTEGER NOT NULL,
            interval INTEGER NOT NULL,
            streak INTEGER NOT NULL DEFAULT 0,
            retired INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY(round, step)) WITHOUT ROWID;
        CREATE INDEX drill_due ON drill(due) WHERE retired = 0;
        """,
        // The poker deals of each hand count, since the table's statistics last started again. A file
        // of the step before has them counted from its rounds; the hands its totals hold beyond them
        // were taken in from the preferences, which knew deals of one hand only.
        """
        CREATE TABLE deals(
            mode INTEGER NOT NULL,
            hands INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY(mode, hands)) WITHOUT ROWID;
        INSERT INTO deals(mode, hands, count)
            SELECT r.mode, r.hands, count(*) FROM rounds r
            WHERE r.mode <> 2 AND r.id >= coalesce((SELECT t.chart_from FROM totals t WHERE t.mode = r.mode), 0)
            GROUP BY r.mode, r.hands;
        INSERT INTO deals(mode, hands, count)
            SELECT t.mode, 1, t.hands - coalesce((SELECT sum(r.hands) FROM rounds r WHERE r.mode = t.mode AND r.id >= t.chart_from), 0) FROM totals t
            WHERE t.mode <> 2 AND t.hands > coalesce((SELECT sum(r.hands) FROM rounds r WHERE r.mode = t.mode AND r.id >= t.chart_from), 0)
            ON CONFLICT(mode, hands) DO UPDATE SET count = count + excluded.count;
        """,
    ];

    public static int Latest => Steps.Count;

    /// <summary>The version the file says it is at.</summary>
    public static int VersionOf(SqliteConnection connection) => Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings a file of this game at an older version, or a new empty one, up to <paramref name="steps"/>'s
    /// latest, one step and one transaction at a time. A file at a newer version is left as it is.
    /// </summary>
    public static void Migrate(SqliteConnection connection, IReadOnlyList<string> steps)
    {
        var version = VersionOf(connection);
        if (version == 0) Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        for (var step = version; step < steps.Count; step++)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, steps[step], transaction);
            // The version is a pragma, which takes no parameter; it is a number of ours.
            Execute(connection, $"PRAGMA user_version = {step + 1}", transaction);
            transaction.Commit();
        }
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
