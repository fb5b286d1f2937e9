/*
 * Runs SQL on a history connection the caller has opened and shapes the rows into records, pages,
 * figures and chart points, keeping no state between calls. Reads of whole rounds share one column
 * list and one row mapper, so a page, a single round and the export all build a round the same
 * way. Table figures come from two places: running totals that a reset clears, and sums made
 * afresh over the rounds themselves, which a reset leaves alone. A reset also moves the round id
 * from which the balance chart starts. Reset is the one method that writes; the others only
 * select.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>What the game reads back from an open history: pages of rounds, one round whole, the statistics, the balance chart and the records.</summary>
public static class HistoryQueries
{
    /// <summary>
    /// Row reads these columns by position, so a column added, dropped or moved here must be
    /// matched there. Both detail tables are left joined: a round has NULL in the columns of a
    /// table with no row for it, and that is how Row tells which kind it has.
    /// </summary>
    private const string Columns =
        "SELECT r.id, r.at, r.mode, r.hands, r.staked, r.paid, r.balance_after, r.mistake, r.cost, r.autoplay, "
        + "p.bet, p.dealt, p.held, p.best_hold, p.held_value, p.best_value, p.finals, p.ranks, p.payouts, "
        + "b.bet, b.player, b.dealer, b.steps, b.step_values, b.results "
        + "FROM rounds r LEFT JOIN poker_deals p ON p.round = r.id LEFT JOIN blackjack_rounds b ON b.round = r.id ";

    /// <summary>
    /// Up to <paramref name="count"/> rounds older than <paramref name="before"/> (null: the newest),
    /// newest first. The mistakes filter is written out in the query so that the planner takes the
    /// partial indexes made for it.
    /// </summary>
    public static HistoryPage Page(SqliteConnection db, HistoryFilter filter, long? before, int count)
    {
        using var command = db.CreateCommand();
        // The cases are tried from the top, so the last two are reached only with a mode set. Each
        // text that names $mode gets its value below under the same condition; SQLite's provider
        // refuses to run a statement with an unbound parameter.
        var where = (filter.Mode, filter.MistakesOnly) switch
        {
            (null, false) => "WHERE r.id < $before ",
            (null, true) => "WHERE r.mistake = 1 AND r.id < $before ",
            (_, false) => "WHERE r.mode = $mode AND r.id < $before ",
            (_, true) => "WHERE r.mode = $mode AND r.mistake = 1 AND r.id < $before ",
        };
        command.CommandText = Columns + where + "ORDER BY r.id DESC LIMIT $n";
        command.Parameters.AddWithValue("$before", before ?? long.MaxValue);
        // Asks for one row more than the page holds, to learn whether older rounds exist without a
        // second query. With a count of 20, 21 rows back means there are older ones and the 21st
        // is dropped; 20 or fewer means this is the last page. The dropped round opens the next
        // page, since HistoryPage.Next gives the id of the last row kept and the query takes ids
        // below it.
        command.Parameters.AddWithValue("$n", count + 1);
        if (filter.Mode is { } mode) command.Parameters.AddWithValue("$mode", (int)mode);
        var rows = new List<HistoryRow>(count + 1);
        using (var reader = command.ExecuteReader())
            while (reader.Read()) rows.Add(Row(reader));
        var older = rows.Count > count;
        if (older) rows.RemoveAt(rows.Count - 1);
        return new HistoryPage(rows, older);
    }

    /// <summary>One round with the double-up games played with its win; null when there is none of that id.</summary>
    public static HistoryRow? Round(SqliteConnection db, long id)
    {
        using var command = db.CreateCommand();
        command.CommandText = Columns + "WHERE r.id = $id";
        command.Parameters.AddWithValue("$id", id);
        HistoryRow row;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read()) return null;
            row = Row(reader);
        }
        using var games = db.CreateCommand();
        // Ordered by id, so the games come in the order they were stored. A round without any gets
        // an empty list.
        games.CommandText = "SELECT at, stake, guesses, cards, rights, banked, balance_after FROM double_ups WHERE round = $id ORDER BY id";
        games.Parameters.AddWithValue("$id", id);
        var played = new List<DoubleUpGame>();
        using (var reader = games.ExecuteReader())
        {
            while (reader.Read())
            {
                played.Add(new DoubleUpGame(Time(reader.GetInt64(0)), reader.GetInt32(1), Blob(reader, 2), Blob(reader, 3),
                    [.. Blob(reader, 4).Select(b => b != 0)], reader.GetInt64(5), reader.GetInt64(6)));
            }
        }
        return row with { DoubleUps = played };
    }

    /// <summary>A table's figures since its statistics last started again.</summary>
    public static HistoryStatistics Lifetime(SqliteConnection db, HistoryMode mode)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT hands, staked, paid, biggest, mistakes, cost FROM totals WHERE mode = $mode";
        command.Parameters.AddWithValue("$mode", (int)mode);
        using var reader = command.ExecuteReader();
        // A table with no totals row yet has no figures. When there is one, Wins and Deals run
        // their own commands on the same connection while this reader is still open, which SQLite
        // allows.
        if (!reader.Read()) return HistoryStatistics.None;
        return new HistoryStatistics(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetDouble(5),
            Wins(db, mode), Deals(db, mode));
    }

    /// <summary>A table's poker deals of each hand count since its statistics last started again.</summary>
    private static Dictionary<int, long> Deals(SqliteConnection db, HistoryMode mode)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT hands, count FROM deals WHERE mode = $mode";
        command.Parameters.AddWithValue("$mode", (int)mode);
        var deals = new Dictionary<int, long>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) deals[reader.GetInt32(0)] = reader.GetInt64(1);
        return deals;
    }

    /// <summary>A table's figures over the rounds from <paramref name="firstRound"/> on: this session's, given its first round.</summary>
    public static HistoryStatistics Since(SqliteConnection db, HistoryMode mode, long firstRound)
    {
        using var command = db.CreateCommand();
        // Summed from the rounds and not from the totals, so a reset in the middle of a session
        // does not change what this returns. The left join keeps rounds without a poker deal in
        // the sums; their ranks are NULL.
        command.CommandText = "SELECT r.hands, r.staked, r.paid, r.mistake, r.cost, p.ranks FROM rounds r LEFT JOIN poker_deals p ON p.round = r.id "
            + "WHERE r.mode = $mode AND r.id >= $first";
        command.Parameters.AddWithValue("$mode", (int)mode);
        command.Parameters.AddWithValue("$first", firstRound);
        long hands = 0, bet = 0, won = 0, biggest = 0, mistakes = 0;
        double cost = 0;
        var wins = new long[HistoryStatistics.RankCount];
        var deals = new Dictionary<int, long>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            hands += reader.GetInt64(0);
            // One row is one deal, counted under the number of hands it was played with: two deals
            // of 5 hands and one of 10 give 5 → 2 and 10 → 1, while the hands total is 20.
            // Blackjack rounds are left out, and its dictionary stays empty.
            if (mode != HistoryMode.Blackjack) deals[reader.GetInt32(0)] = deals.GetValueOrDefault(reader.GetInt32(0)) + 1;
            bet += reader.GetInt64(1);
            var paid = reader.GetInt64(2);
            won += paid;
            // The biggest win is that of a whole round, all its hands together, not of a single
            // hand.
            biggest = Math.Max(biggest, paid);
            mistakes += reader.GetInt64(3);
            cost += reader.GetDouble(4);
            if (reader.IsDBNull(5)) continue;
            // One byte for each hand. Rank 0 is not tallied, and a rank beyond the array is passed
            // over instead of throwing: ranks 0, 3, 3, 1 add two to wins[3] and one to wins[1].
            foreach (var rank in Blob(reader, 5))
                if (rank > 0 && rank < wins.Length) wins[rank]++;
        }
        return new HistoryStatistics(hands, bet, won, biggest, mistakes, cost, wins, deals);
    }

    /// <summary>
    /// The balance after each of a table's last <paramref name="last"/> rounds (all of them when
    /// null) since its statistics last started again, oldest first, thinned to at most
    /// <paramref name="points"/> evenly spread ones, the newest always among them. The balances
    /// taken in from the preferences come first, until the first reset; only the rounds from
    /// <paramref name="firstRound"/> on count where it is given (this session's, say), and no others.
    /// </summary>
    public static BalanceChart Balances(SqliteConnection db, HistoryMode mode, int? last, int points, long firstRound = 0)
    {
        // The later of the two starts wins, so a session that began before a reset shows only the
        // rounds after it. The result is 0 only when there is neither a reset nor a first round
        // given, and the seed balances below depend on that.
        var from = Math.Max(ChartFrom(db, mode), firstRound);
        var kept = new List<long>();
        using (var command = db.CreateCommand())
        {
            // The limit has to take the newest rounds, so the inner query sorts downwards; the
            // outer one turns them back to oldest first for the chart.
            command.CommandText = last is { } n
                ? "SELECT balance_after FROM (SELECT id, balance_after FROM rounds WHERE mode = $mode AND id >= $from ORDER BY id DESC LIMIT $n) ORDER BY id"
                : "SELECT balance_after FROM rounds WHERE mode = $mode AND id >= $from ORDER BY id";
            command.Parameters.AddWithValue("$mode", (int)mode);
            command.Parameters.AddWithValue("$from", from);
            if (last is { } limit) command.Parameters.AddWithValue("$n", limit);
            using var reader = command.ExecuteReader();
            while (reader.Read()) kept.Add(reader.GetInt64(0));
        }
        var wanted = last ?? int.MaxValue;
        // Seed balances only fill what the rounds leave open: with 100 wanted and 30 rounds kept,
        // the newest 70 seeds go in front. Without a limit, the number asked for is so large that
        // it takes them all.
        if (from == 0 && kept.Count < wanted)
        {
            using var seed = db.CreateCommand();
            seed.CommandText = "SELECT balance FROM (SELECT n, balance FROM chart_seed WHERE mode = $mode ORDER BY n DESC LIMIT $n) ORDER BY n";
            seed.Parameters.AddWithValue("$mode", (int)mode);
            seed.Parameters.AddWithValue("$n", wanted - kept.Count);
            var seeded = new List<long>();
            using (var reader = seed.ExecuteReader())
                while (reader.Read()) seeded.Add(reader.GetInt64(0));
            kept.InsertRange(0, seeded);
        }
        // The second value is the number of balances before thinning, so it can be greater than
        // the number of points.
        return new BalanceChart(Thin(kept, points), kept.Count);
    }

    /// <summary>Evenly spread items of <paramref name="values"/>, the first and the last among them.</summary>
    public static long[] Thin(List<long> values, int points)
    {
        if (values.Count <= points) return [.. values];
        var thinned = new long[points];
        // Spreads the indexes over the list by whole-number division: 11 values to 4 points takes
        // indexes 0, 3, 6 and 10. The first index is 0 and the last is Count - 1, so the newest
        // balance is kept. The product is made as a long because it can pass the range of an int.
        // Thinning needs at least 2 points, as it divides by points - 1.
        for (var i = 0; i < points; i++) thinned[i] = values[(int)((long)i * (values.Count - 1) / (points - 1))];
        return thinned;
    }

    /// <summary>Starts a table's statistics again: its figures and its chart; the rounds themselves stay in the history.</summary>
    public static void Reset(SqliteConnection db, HistoryMode mode)
    {
        // All the statements take effect together or not at all: leaving before Commit disposes
        // the transaction, which rolls it back. The provider requires the command to carry the
        // open transaction.
        using var transaction = db.BeginTransaction();
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        // The insert makes sure there is a row for the update to find. chart_from becomes the id
        // after the newest round of any table: 58 when that is 57, and 1 when there are no rounds.
        // It is therefore never 0 after a reset, which keeps the seed balances out of Balances
        // without deleting them.
        command.CommandText = "INSERT INTO totals(mode) VALUES($mode) ON CONFLICT(mode) DO NOTHING; "
            + "UPDATE totals SET hands = 0, staked = 0, paid = 0, biggest = 0, mistakes = 0, cost = 0, "
            + "chart_from = (SELECT coalesce(max(id), 0) + 1 FROM rounds) WHERE mode = $mode; "
            + "DELETE FROM wins WHERE mode = $mode; DELETE FROM deals WHERE mode = $mode";
        command.Parameters.AddWithValue("$mode", (int)mode);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>
    /// Reads the single records row, or gives an empty PersonalRecords when it is not there. The
    /// busiest day is worked out from the days table at each call; both subqueries sort alike so
    /// that they pick the same day, the earliest one on a tie.
    /// </summary>
    public static PersonalRecords Records(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT highest_balance, highest_balance_at, biggest_win, biggest_win_at, run_now, longest_run, longest_run_at, best_return, best_return_at, "
            + "(SELECT hands FROM days ORDER BY hands DESC, day LIMIT 1), (SELECT day FROM days ORDER BY hands DESC, day LIMIT 1) FROM records WHERE id = 1";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return new PersonalRecords();
        return new PersonalRecords
        {
            HighestBalance = Long(reader, 0),
            HighestBalanceAt = At(reader, 1),
            BiggestWin = Long(reader, 2),
            BiggestWinAt = At(reader, 3),
            RunNow = reader.GetInt64(4),
            LongestRun = reader.GetInt64(5),
            LongestRunAt = At(reader, 6),
            BestReturn = reader.IsDBNull(7) ? null : reader.GetDouble(7),
            BestReturnAt = At(reader, 8),
            MostHandsInADay = Long(reader, 9),
            MostHandsDay = reader.IsDBNull(10) ? null : DayOf(reader.GetInt32(10)),
        };
    }

    /// <summary>The whole history, oldest first, one round at a time: for the export.</summary>
    public static IEnumerable<HistoryRow> Everything(SqliteConnection db)
    {
        // Nothing runs until the caller enumerates, and the reader stays open between rounds, so
        // the connection must stay open until the enumeration ends. The rows come without their
        // double-up games, which DoubleUpsByRound supplies.
        using var command = db.CreateCommand();
        command.CommandText = Columns + "ORDER BY r.id";
        using var reader = command.ExecuteReader();
        while (reader.Read()) yield return Row(reader);
    }

    /// <summary>The double-up games of every round, by round: for the export.</summary>
    public static Dictionary<long, List<DoubleUpGame>> DoubleUpsByRound(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        // Games tied to no round are left out. A round without games has no key in the result, so
        // look it up with TryGetValue.
        command.CommandText = "SELECT round, at, stake, guesses, cards, rights, banked, balance_after FROM double_ups WHERE round IS NOT NULL ORDER BY id";
        var games = new Dictionary<long, List<DoubleUpGame>>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var round = reader.GetInt64(0);
            if (!games.TryGetValue(round, out var list)) games.Add(round, list = []);
            list.Add(new DoubleUpGame(Time(reader.GetInt64(1)), reader.GetInt32(2), Blob(reader, 3), Blob(reader, 4), [.. Blob(reader, 5).Select(b => b != 0)],
                reader.GetInt64(6), reader.GetInt64(7)));
        }
        return games;
    }

    /// <summary>
    /// Counts the rounds of all tables, including those from before a reset.
    /// </summary>
    public static long Count(SqliteConnection db) => Convert.ToInt64(HistorySchema.Scalar(db, "SELECT count(*) FROM rounds"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives local time, the clock HistoryRecord.At uses, so the same stored moment reads
    /// differently under another time zone.
    /// </summary>
    public static DateTime Time(long unixMs) => DateTimeOffset.FromUnixTimeMilliseconds(unixMs).LocalDateTime;

    /// <summary>
    /// The first round id that belongs on the table's chart. The pattern match turns both a missing
    /// row and a NULL into 0, meaning from the start.
    /// </summary>
    private static long ChartFrom(SqliteConnection db, HistoryMode mode)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT chart_from FROM totals WHERE mode = $mode";
        command.Parameters.AddWithValue("$mode", (int)mode);
        return command.ExecuteScalar() is long from ? from : 0;
    }

    /// <summary>
    /// Wins since the last reset, indexed by rank. Ranks without a row stay 0, and a stored rank
    /// outside the array is skipped.
    /// </summary>
    private static long[] Wins(SqliteConnection db, HistoryMode mode)
    {
        var wins = new long[HistoryStatistics.RankCount];
        using var command = db.CreateCommand();
        command.CommandText = "SELECT rank, count FROM wins WHERE mode = $mode";
        command.Parameters.AddWithValue("$mode", (int)mode);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var rank = reader.GetInt32(0);
            if (rank >= 0 && rank < wins.Length) wins[rank] = reader.GetInt64(1);
        }
        return wins;
    }

    /// <summary>
    /// Maps the current row of a query that begins with Columns. The shared fields are filled
    /// first, then the poker or the blackjack ones are laid over them with a copy.
    /// </summary>
    private static HistoryRow Row(SqliteDataReader r)
    {
        var row = new HistoryRow
        {
            Id = r.GetInt64(0),
            At = Time(r.GetInt64(1)),
            Mode = (HistoryMode)r.GetInt32(2),
            Hands = r.GetInt32(3),
            Staked = r.GetInt64(4),
            Paid = r.GetInt64(5),
            BalanceAfter = r.GetInt64(6),
            Mistake = r.GetInt64(7) != 0,
            MistakeCost = r.GetDouble(8),
            Autoplay = r.GetInt64(9) != 0,
        };
        // Column 10 is the poker deal's bet and column 19 the blackjack round's; NULL there is
        // taken to mean the joined table has no row. With neither, the round is returned with its
        // shared fields alone. Unknown holds and values become PokerDealRecord.Unknown and NaN, so
        // that they cannot pass for a real 0.
        if (!r.IsDBNull(10))
        {
            return row with
            {
                BetPerHand = r.GetInt32(10),
                Dealt = Blob(r, 11),
                HeldMask = r.GetInt32(12),
                BestHold = r.IsDBNull(13) ? PokerDealRecord.Unknown : r.GetInt32(13),
                HeldValue = r.IsDBNull(14) ? double.NaN : r.GetDouble(14),
                BestValue = r.IsDBNull(15) ? double.NaN : r.GetDouble(15),
                Finals = Blob(r, 16),
                Ranks = Blob(r, 17),
                Payouts = MemoryMarshal.Cast<byte, int>(Blob(r, 18)).ToArray(),
            };
        }
        if (!r.IsDBNull(19))
        {
            // StepValues, like the poker payouts, is stored as raw 4-byte numbers in the machine's
            // own byte order: a blob of 12 bytes gives 3 values, and an empty one gives an empty
            // array.
            return row with
            {
                BetPerHand = r.GetInt32(19),
                PlayerCards = Blob(r, 20),
                DealerCards = Blob(r, 21),
                Steps = Blob(r, 22),
                StepValues = MemoryMarshal.Cast<byte, float>(Blob(r, 23)).ToArray(),
                Results = Blob(r, 24),
            };
        }
        return row;
    }

    /// <summary>
    /// NULL becomes an empty array, so callers can loop over or cast the result without a null
    /// check.
    /// </summary>
    private static byte[] Blob(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? [] : (byte[])reader.GetValue(column);

    private static long? Long(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);

    private static DateTime? At(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : Time(reader.GetInt64(column));

    /// <summary>
    /// Days are stored as the number yyyymmdd: 20240315 gives 2024, then 202403 % 100 = 3, then 15.
    /// A number that is no real date makes the constructor throw.
    /// </summary>
    private static DateOnly DayOf(int day) => new(day / 10000, day / 100 % 100, day % 100);
}
