using Microsoft.Data.Sqlite;

namespace History;

/// <summary>The drill's schedule in the history: the decisions due, and an answer moving one on.</summary>
public static class DrillQueries
{
    /// <summary>Up to <paramref name="count"/> decisions due by <paramref name="now"/>, the longest due first; of one table's, or of every table when null.</summary>
    public static List<DrillCard> Due(SqliteConnection db, DateTime now, int count, HistoryMode? mode = null)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT d.round, d.step, d.interval, d.streak FROM drill d JOIN rounds r ON r.id = d.round "
            + "WHERE d.retired = 0 AND d.due <= $now" + (mode == null ? "" : " AND r.mode = $mode") + " ORDER BY d.due, d.round LIMIT $n";
        command.Parameters.AddWithValue("$now", HistoryWriter.UnixMs(now));
        command.Parameters.AddWithValue("$n", count);
        if (mode is { } m) command.Parameters.AddWithValue("$mode", (int)m);
        var due = new List<(long Round, int Step, long Interval, int Streak)>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) due.Add((reader.GetInt64(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetInt32(3)));
        var cards = new List<DrillCard>(due.Count);
        foreach (var (round, step, interval, streak) in due)
            if (HistoryQueries.Round(db, round) is { } row) cards.Add(new DrillCard(row, step, interval, streak));
        return cards;
    }

    /// <summary>How many decisions wait in the drill, due now or later, and not retired.</summary>
    public static long Waiting(SqliteConnection db) => Convert.ToInt64(HistorySchema.Scalar(db, "SELECT count(*) FROM drill WHERE retired = 0"),
        System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves a decision on by the answer given at <paramref name="now"/>.</summary>
    public static void Answer(SqliteConnection db, long round, int step, bool right, DateTime now)
    {
        using var read = db.CreateCommand();
        read.CommandText = "SELECT interval, streak FROM drill WHERE round = $round AND step = $step";
        read.Parameters.AddWithValue("$round", round);
        read.Parameters.AddWithValue("$step", step);
        long interval;
        int streak;
        using (var reader = read.ExecuteReader())
        {
            if (!reader.Read()) return;
            interval = reader.GetInt64(0);
            streak = reader.GetInt32(1);
        }
        var next = DrillSchedule.Next(interval, streak, right);
        using var write = db.CreateCommand();
        write.CommandText = "UPDATE drill SET interval = $interval, streak = $streak, retired = $retired, due = $due WHERE round = $round AND step = $step";
        write.Parameters.AddWithValue("$interval", next.Interval);
        write.Parameters.AddWithValue("$streak", next.Streak);
        write.Parameters.AddWithValue("$retired", next.Retired ? 1 : 0);
        write.Parameters.AddWithValue("$due", HistoryWriter.UnixMs(now) + next.Interval);
        write.Parameters.AddWithValue("$round", round);
        write.Parameters.AddWithValue("$step", step);
        write.ExecuteNonQuery();
    }
}
