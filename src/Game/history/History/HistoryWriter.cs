/*
 * Turns finished rounds into rows of an open SQLite history. The constructor prepares the commands
 * once and reads back the player's records and the last poker hands; Write then sends each record
 * of a batch to the Add made for its kind. An Add inserts the round's own rows and adds to the
 * running sums at once, while the player's records change only in memory and are saved once before
 * the commit. The commands, the records, the return window and the last poker round's id are
 * shared by these steps, so calls must not overlap, and a double-up must come after the poker
 * round it was played on.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// Puts records into an open history, a batch per transaction, and keeps what every insert adds
/// to with it (the totals, wins per rank, hands per day, the player's records, the drill): a
/// batch is in the file whole or not at all. Runs on the history's thread only.
/// </summary>
internal sealed class HistoryWriter : IDisposable
{
    /// <summary>The best return counts over this many poker hands in a row.</summary>
    public const int ReturnHands = 1000;

    /// <summary>
    /// Slack for comparing doubles: a return must beat the best by more than this, and another
    /// choice must be worth more than this above the chosen one, so rounding noise makes neither a
    /// record nor a mistake.
    /// </summary>
    private const double Tolerance = 1e-9;

    private readonly SqliteConnection db;
    private readonly SqliteCommand round;
    private readonly SqliteCommand poker;
    private readonly SqliteCommand doubleUp;
    private readonly SqliteCommand blackjack;
    private readonly SqliteCommand totals;
    private readonly SqliteCommand win;
    private readonly SqliteCommand deals;
    private readonly SqliteCommand day;
    private readonly SqliteCommand drill;
    private readonly SqliteCommand records;
    /// <summary>
    /// Every prepared command, so that each batch can hand them its transaction and Dispose can
    /// free them. A command left out would be refused by the provider while a transaction is
    /// pending.
    /// </summary>
    private readonly SqliteCommand[] all;
    private ReturnWindow window = new(ReturnHands);
    /// <summary>
    /// Scratch counts for one deal, cleared before each use. Its 32 places match the mask of 31
    /// used on the ranks.
    /// </summary>
    private readonly long[] rankCounts = new long[32];
    /// <summary>
    /// The records row as it will be after the current batch. Changes are made to it in memory and
    /// reach the file through SaveRecords.
    /// </summary>
    private PersonalRecords best;
    /// <summary>
    /// The id of the last poker round this writer inserted, 0 before the first. Blackjack rounds
    /// leave it alone.
    /// </summary>
    private long lastPokerRound;

    /// <summary>
    /// The tables must already be at the latest schema, since preparing the commands compiles them
    /// against it.
    /// </summary>
    public HistoryWriter(SqliteConnection db)
    {
        this.db = db;
        // The names listed after each statement set the parameter order, and the methods below
        // fill the values by that index. Moving a name means moving its index there too.
        round = Command("INSERT INTO rounds(at, day, mode, hands, staked, paid, balance_after, mistake, cost, autoplay) "
            + "VALUES($at, $day, $mode, $hands, $staked, $paid, $balance, $mistake, $cost, $autoplay) RETURNING id",
            "$at", "$day", "$mode", "$hands", "$staked", "$paid", "$balance", "$mistake", "$cost", "$autoplay");
        poker = Command("INSERT INTO poker_deals(round, bet, dealt, held, best_hold, held_value, best_value, finals, ranks, payouts) "
            + "VALUES($round, $bet, $dealt, $held, $best, $heldValue, $bestValue, $finals, $ranks, $payouts)",
            "$round", "$bet", "$dealt", "$held", "$best", "$heldValue", "$bestValue", "$finals", "$ranks", "$payouts");
        doubleUp = Command("INSERT INTO double_ups(round, at, mode, stake, guesses, cards, rights, banked, balance_after) "
            + "VALUES($round, $at, $mode, $stake, $guesses, $cards, $rights, $banked, $balance)",
            "$round", "$at", "$mode", "$stake", "$guesses", "$cards", "$rights", "$banked", "$balance");
        blackjack = Command("INSERT INTO blackjack_rounds(round, bet, player, dealer, steps, step_values, results) "
            + "VALUES($round, $bet, $player, $dealer, $steps, $values, $results)",
            "$round", "$bet", "$player", "$dealer", "$steps", "$values", "$results");
        // $paid is used twice: a mode's first round gives both its paid sum and its biggest
        // payout, and later rounds add to the one and raise the other only when larger.
        totals = Command("INSERT INTO totals(mode, hands, staked, paid, biggest, mistakes, cost) VALUES($mode, $hands, $staked, $paid, $paid, $mistake, $cost) "
            + "ON CONFLICT(mode) DO UPDATE SET hands = hands + excluded.hands, staked = staked + excluded.staked, paid = paid + excluded.paid, "
            + "biggest = max(biggest, excluded.biggest), mistakes = mistakes + excluded.mistakes, cost = cost + excluded.cost",
            "$mode", "$hands", "$staked", "$paid", "$mistake", "$cost");
        win = Command("INSERT INTO wins(mode, rank, count) VALUES($mode, $rank, $count) ON CONFLICT(mode, rank) DO UPDATE SET count = count + excluded.count",
            "$mode", "$rank", "$count");
        deals = Command("INSERT INTO deals(mode, hands, count) VALUES($mode, $hands, $count) ON CONFLICT(mode, hands) DO UPDATE SET count = count + excluded.count",
            "$mode", "$hands", "$count");
        day = Command("INSERT INTO days(day, hands) VALUES($day, $hands) ON CONFLICT(day) DO UPDATE SET hands = hands + excluded.hands", "$day", "$hands");
        // A round and step already in the drill keep their row. A new one starts with interval 0.
        drill = Command("INSERT OR IGNORE INTO drill(round, step, due, interval) VALUES($round, $step, $due, 0)", "$round", "$step", "$due");
        // This only updates, and relies on the row with id 1 that the schema inserts.
        records = Command("UPDATE records SET highest_balance = $highest, highest_balance_at = $highestAt, biggest_win = $biggest, biggest_win_at = $biggestAt, "
            + "run_now = $run, longest_run = $longest, longest_run_at = $longestAt, best_return = $return, best_return_at = $returnAt WHERE id = 1",
            "$highest", "$highestAt", "$biggest", "$biggestAt", "$run", "$longest", "$longestAt", "$return", "$returnAt");
        all = [round, poker, doubleUp, blackjack, totals, win, deals, day, drill, records];
        best = HistoryQueries.Records(db);
        LoadWindow();
    }

    /// <summary>Writes the batch in one transaction; on any failure nothing of it is in the file.</summary>
    public void Write(List<HistoryRecord> batch)
    {
        using var transaction = db.BeginTransaction();
        foreach (var command in all) command.Transaction = transaction;
        // Kept for the catch below: the Adds change these before the commit, and a failed batch
        // must not leave them ahead of the file.
        var before = best;
        var lastBefore = lastPokerRound;
        try
        {
            // The order of the batch matters, since a double-up is tied to the poker round
            // inserted last before it.
            foreach (var record in CollectionsMarshal.AsSpan(batch))
            {
                switch (record)
                {
                    case PokerDealRecord deal: Add(deal); break;
                    case DoubleUpRecord game: Add(game); break;
                    case BlackjackRoundRecord hand: Add(hand); break;
                }
            }
            // Saved inside the same transaction, so the records cannot disagree with the rounds
            // they came from.
            SaveRecords();
            transaction.Commit();
        }
        catch
        {
            // What the batch would have added to never reached the file.
            transaction.Dispose();
            best = before;
            // The window is changed in place as hands are added, so it is read again from the
            // file. The rollback has to come first, or the query would meet the failed batch.
            LoadWindow();
            lastPokerRound = lastBefore;
            throw;
        }
    }

    /// <summary>Takes in the statistics a preference text kept before there was a history, once per mode.</summary>
    public bool Import(LegacyStatistics legacy, DateTime now)
    {
        using var transaction = db.BeginTransaction();
        using var taken = db.CreateCommand();
        taken.Transaction = transaction;
        taken.CommandText = "INSERT OR IGNORE INTO legacy(mode, text, imported) VALUES($mode, $text, $at)";
        taken.Parameters.AddWithValue("$mode", (int)legacy.Mode);
        taken.Parameters.AddWithValue("$text", legacy.Text);
        taken.Parameters.AddWithValue("$at", UnixMs(now));
        // The mode is the table's primary key, so a second import inserts no row and ends here;
        // the transaction is dropped with nothing changed.
        if (taken.ExecuteNonQuery() == 0) return false;
        foreach (var command in all) command.Transaction = transaction;
        // The shared totals command takes the biggest payout from the paid sum, which holds for
        // one round only. Here the two differ, so this statement has a parameter for each.
        using (var sums = db.CreateCommand())
        {
            sums.Transaction = transaction;
            sums.CommandText = "INSERT INTO totals(mode, hands, staked, paid, biggest, mistakes, cost) VALUES($mode, $hands, $staked, $paid, $biggest, $mistakes, $cost) "
                + "ON CONFLICT(mode) DO UPDATE SET hands = hands + excluded.hands, staked = staked + excluded.staked, paid = paid + excluded.paid, "
                + "biggest = max(biggest, excluded.biggest), mistakes = mistakes + excluded.mistakes, cost = cost + excluded.cost";
            sums.Parameters.AddWithValue("$mode", (int)legacy.Mode);
            sums.Parameters.AddWithValue("$hands", legacy.Hands);
            sums.Parameters.AddWithValue("$staked", legacy.ChipsBet);
            sums.Parameters.AddWithValue("$paid", legacy.ChipsWon);
            sums.Parameters.AddWithValue("$biggest", legacy.Biggest);
            sums.Parameters.AddWithValue("$mistakes", legacy.Mistakes);
            sums.Parameters.AddWithValue("$cost", legacy.MistakeCost);
            sums.ExecuteNonQuery();
        }
        for (var rank = 0; rank < legacy.Wins.Count; rank++)
        {
            if (legacy.Wins[rank] == 0) continue;
            win.Parameters[0].Value = (int)legacy.Mode;
            win.Parameters[1].Value = rank;
            win.Parameters[2].Value = legacy.Wins[rank];
            win.ExecuteNonQuery();
        }
        foreach (var (hands, count) in legacy.Deals)
            if (count > 0) AddDeals(legacy.Mode, hands, count);
        using (var seed = db.CreateCommand())
        {
            seed.Transaction = transaction;
            seed.CommandText = "INSERT INTO chart_seed(mode, n, balance) VALUES($mode, $n, $balance)";
            var mode = seed.Parameters.Add("$mode", SqliteType.Integer);
            var n = seed.Parameters.Add("$n", SqliteType.Integer);
            var balance = seed.Parameters.Add("$balance", SqliteType.Integer);
            mode.Value = (int)legacy.Mode;
            // The position in the list becomes n, which keeps the old balances in their order for
            // the chart.
            for (var i = 0; i < legacy.Balances.Count; i++)
            {
                n.Value = i;
                balance.Value = legacy.Balances[i];
                seed.ExecuteNonQuery();
                // The old balances carry no dates, so a record among them is dated to the import.
                Highest(legacy.Balances[i], now);
            }
        }
        if (legacy.Biggest > (best.BiggestWin ?? long.MinValue)) best = best with { BiggestWin = legacy.Biggest, BiggestWinAt = now };
        SaveRecords();
        transaction.Commit();
        return true;
    }

    public void Dispose()
    {
        foreach (var command in all) command.Dispose();
    }

    /// <summary>
    /// Writes the round first, because its id is the key of the deal's row and of the drill. The
    /// hands then go through the return window one at a time.
    /// </summary>
    private void Add(PokerDealRecord deal)
    {
        var id = AddRound(deal.At, deal.Mode, deal.Hands, deal.Staked, deal.Paid, deal.BalanceAfter, deal.Mistake, deal.MistakeCost, deal.Autoplay);
        lastPokerRound = id;
        poker.Parameters[0].Value = id;
        poker.Parameters[1].Value = deal.BetPerHand;
        poker.Parameters[2].Value = deal.Dealt.ToArray();
        poker.Parameters[3].Value = deal.HeldMask;
        // An unknown best hold and values that are NaN are stored as NULL.
        poker.Parameters[4].Value = deal.BestHold == PokerDealRecord.Unknown ? DBNull.Value : deal.BestHold;
        poker.Parameters[5].Value = double.IsNaN(deal.HeldValue) ? DBNull.Value : deal.HeldValue;
        poker.Parameters[6].Value = double.IsNaN(deal.BestValue) ? DBNull.Value : deal.BestValue;
        poker.Parameters[7].Value = deal.Finals.ToArray();
        poker.Parameters[8].Value = deal.Ranks.ToArray();
        // Stored as the raw bytes of the ints, four per hand, so 5 hands take 20 bytes. LoadWindow
        // casts them back the same way.
        poker.Parameters[9].Value = MemoryMarshal.AsBytes(deal.Payouts).ToArray();
        poker.ExecuteNonQuery();

        Array.Clear(rankCounts);
        var payouts = deal.Payouts;
        var ranks = deal.Ranks;
        for (var i = 0; i < ranks.Length; i++)
        {
            rankCounts[ranks[i] & 31]++;
            // Payouts and ranks run in parallel, one entry per hand. The return is checked after
            // each hand, so a record can fall in the middle of a round; with no record yet, the
            // first full window sets one.
            window.Add(deal.BetPerHand, payouts[i]);
            if (window.IsFull && window.Return > (best.BestReturn ?? double.NegativeInfinity) + Tolerance)
                best = best with { BestReturn = window.Return, BestReturnAt = deal.At };
        }
        // Rank 0 is left out of the wins. Ranks 0, 1, 1, 3 add 2 to rank 1 and 1 to rank 3.
        for (var rank = 1; rank < rankCounts.Length; rank++)
        {
            if (rankCounts[rank] == 0) continue;
            win.Parameters[0].Value = (int)deal.Mode;
            win.Parameters[1].Value = rank;
            win.Parameters[2].Value = rankCounts[rank];
            win.ExecuteNonQuery();
        }
        // Counts the deal, not its hands: a deal of 10 hands adds 1 here under 10, but 10 to the
        // totals and the day.
        AddDeals(deal.Mode, deal.Hands, 1);
        // A poker round has a single decision, so its drill step is 0.
        if (deal.Mistake) AddDrill(id, 0, deal.At);
    }

    private void AddDeals(HistoryMode mode, int hands, long count)
    {
        deals.Parameters[0].Value = (int)mode;
        deals.Parameters[1].Value = hands;
        deals.Parameters[2].Value = count;
        deals.ExecuteNonQuery();
    }

    /// <summary>
    /// Stores the game and follows the run of right guesses. It adds nothing to the totals, the
    /// days or the biggest win.
    /// </summary>
    private void Add(DoubleUpRecord game)
    {
        // Without a poker round from this writer the game is stored with no round.
        doubleUp.Parameters[0].Value = lastPokerRound > 0 ? lastPokerRound : DBNull.Value;
        doubleUp.Parameters[1].Value = UnixMs(game.At);
        doubleUp.Parameters[2].Value = (int)game.Mode;
        doubleUp.Parameters[3].Value = game.Stake;
        doubleUp.Parameters[4].Value = game.Guesses.ToArray();
        doubleUp.Parameters[5].Value = game.Cards.ToArray();
        doubleUp.Parameters[6].Value = MemoryMarshal.AsBytes(game.Right).ToArray();
        doubleUp.Parameters[7].Value = game.Banked;
        doubleUp.Parameters[8].Value = game.BalanceAfter;
        doubleUp.ExecuteNonQuery();
        var right = game.Right;
        for (var i = 0; i < right.Length; i++)
        {
            // Banking half neither lengthens nor breaks the run. From a run of 0, right, half
            // banked, right, wrong gives 1, 1, 2, 0. The run carries over from one game to the
            // next.
            if (game.Guesses[i] == DoubleUpRecord.HalfBanked) continue;
            if (!right[i])
            {
                best = best with { RunNow = 0 };
                continue;
            }
            best = best with { RunNow = best.RunNow + 1 };
            if (best.RunNow > best.LongestRun) best = best with { LongestRun = best.RunNow, LongestRunAt = game.At };
        }
        Highest(game.BalanceAfter, game.At);
    }

    /// <summary>
    /// Blackjack adds no wins per rank, no deal counts and no hands to the return window.
    /// </summary>
    private void Add(BlackjackRoundRecord hand)
    {
        var id = AddRound(hand.At, HistoryMode.Blackjack, hand.Hands, hand.Staked, hand.Paid, hand.BalanceAfter, hand.Mistake, hand.MistakeCost, false);
        blackjack.Parameters[0].Value = id;
        blackjack.Parameters[1].Value = hand.Bet;
        blackjack.Parameters[2].Value = hand.PlayerCards.ToArray();
        blackjack.Parameters[3].Value = hand.DealerCards.ToArray();
        blackjack.Parameters[4].Value = hand.Steps.ToArray();
        blackjack.Parameters[5].Value = MemoryMarshal.AsBytes(hand.Values).ToArray();
        blackjack.Parameters[6].Value = hand.Results.ToArray();
        blackjack.ExecuteNonQuery();
        if (hand.Mistake) AddDrill(id, FirstMistake(hand), hand.At);
    }

    /// <summary>
    /// The part common to poker and blackjack: inserts the round, adds it to the mode's totals and
    /// the day's hands, updates the balance and win records, and returns the new id for the detail
    /// rows.
    /// </summary>
    private long AddRound(DateTime at, HistoryMode mode, int hands, long staked, long paid, long balanceAfter, bool mistake, double cost, bool autoplay)
    {
        var p = round.Parameters;
        p[0].Value = UnixMs(at);
        p[1].Value = Day(at);
        p[2].Value = (int)mode;
        p[3].Value = hands;
        p[4].Value = staked;
        p[5].Value = paid;
        p[6].Value = balanceAfter;
        p[7].Value = mistake ? 1 : 0;
        p[8].Value = cost;
        p[9].Value = autoplay ? 1 : 0;
        var id = (long)round.ExecuteScalar()!;
        Set(totals, mode, hands, staked, paid, mistake ? 1 : 0, cost);
        totals.ExecuteNonQuery();
        day.Parameters[0].Value = Day(at);
        day.Parameters[1].Value = hands;
        day.ExecuteNonQuery();
        Highest(balanceAfter, at);
        // Compares what was paid, without taking off the stake. With no record yet it must beat 0,
        // so a round that pays nothing sets none.
        if (paid > (best.BiggestWin ?? 0)) best = best with { BiggestWin = paid, BiggestWinAt = at };
        return id;
    }

    /// <summary>
    /// The indices follow the name order of the totals command.
    /// </summary>
    private static void Set(SqliteCommand command, HistoryMode mode, long hands, long staked, long paid, long mistakes, double cost)
    {
        var p = command.Parameters;
        p[0].Value = (int)mode;
        p[1].Value = hands;
        p[2].Value = staked;
        p[3].Value = paid;
        p[4].Value = mistakes;
        p[5].Value = cost;
    }

    private void Highest(long balance, DateTime at)
    {
        // Only a higher balance counts, so one that equals the record keeps the earlier date. With
        // no record yet, long.MinValue lets even a balance of 0 in.
        if (balance > (best.HighestBalance ?? long.MinValue)) best = best with { HighestBalance = balance, HighestBalanceAt = at };
    }

    private void AddDrill(long id, int step, DateTime at)
    {
        drill.Parameters[0].Value = id;
        drill.Parameters[1].Value = step;
        // Due from the time of the round itself.
        drill.Parameters[2].Value = UnixMs(at);
        drill.ExecuteNonQuery();
    }

    /// <summary>
    /// Finds the first step where some choice was worth more than the one taken, or 0 when no step
    /// shows one.
    /// </summary>
    private static int FirstMistake(BlackjackRoundRecord hand)
    {
        var values = hand.Values;
        var steps = hand.Steps;
        for (var i = 0; i < steps.Length; i++)
        {
            // Each step owns a block of ValuesPerStep values, and the low four bits of the step's
            // byte pick the chosen one. If that is 0.10 and another in the block is 0.25, this is
            // the mistake. A NaN on either side compares false and is passed over.
            var chosen = values[i * BlackjackRoundRecord.ValuesPerStep + (steps[i] & 15)];
            for (var a = 0; a < BlackjackRoundRecord.ValuesPerStep; a++)
                if (values[i * BlackjackRoundRecord.ValuesPerStep + a] > chosen + Tolerance) return i;
        }
        return 0;
    }

    private void SaveRecords()
    {
        var p = records.Parameters;
        // A record not yet set is written as NULL; the cast to object lets both kinds of value
        // share one expression.
        p[0].Value = (object?)best.HighestBalance ?? DBNull.Value;
        p[1].Value = Ms(best.HighestBalanceAt);
        p[2].Value = (object?)best.BiggestWin ?? DBNull.Value;
        p[3].Value = Ms(best.BiggestWinAt);
        p[4].Value = best.RunNow;
        p[5].Value = best.LongestRun;
        p[6].Value = Ms(best.LongestRunAt);
        p[7].Value = (object?)best.BestReturn ?? DBNull.Value;
        p[8].Value = Ms(best.BestReturnAt);
        records.ExecuteNonQuery();
    }

    /// <summary>The window of the last poker hands, as the file holds them.</summary>
    private void LoadWindow()
    {
        using var command = db.CreateCommand();
        // Newest rounds first, so the limit keeps the latest. A thousand rows are enough when each
        // holds at least one hand. The command has no transaction, so none may be pending here.
        command.CommandText = "SELECT bet, payouts FROM poker_deals ORDER BY round DESC LIMIT $n";
        command.Parameters.AddWithValue("$n", ReturnHands);
        var hands = new List<(long Bet, long Paid)>();
        using (var reader = command.ExecuteReader())
        {
            while (hands.Count < ReturnHands && reader.Read())
            {
                var bet = reader.GetInt64(0);
                var payouts = MemoryMarshal.Cast<byte, int>((byte[])reader.GetValue(1));
                // Goes backwards within the round too, so the list runs strictly from newest to
                // oldest, and a round that only partly fits gives its last hands.
                for (var i = payouts.Length - 1; i >= 0 && hands.Count < ReturnHands; i--) hands.Add((bet, payouts[i]));
            }
        }
        window = new ReturnWindow(ReturnHands);
        // Turned round again, so the window receives the hands in playing order. Rounds paying (1,
        // 2) and then (3, 4) are listed as 4, 3, 2, 1 and added as 1, 2, 3, 4.
        for (var i = hands.Count - 1; i >= 0; i--) window.Add(hands[i].Bet, hands[i].Paid);
    }

    /// <summary>
    /// Adds the parameters without values, in the order given; callers must set each one before
    /// running the command.
    /// </summary>
    private SqliteCommand Command(string sql, params string[] names)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static object Ms(DateTime? at) => at is { } t ? UnixMs(t) : DBNull.Value;

    /// <summary>
    /// A time marked as UTC is taken as such, any other as local time.
    /// </summary>
    public static long UnixMs(DateTime at) => new DateTimeOffset(at).ToUnixTimeMilliseconds();

    /// <summary>The local day as a number, 20270104 for the 4th of January 2027.</summary>
    public static int Day(DateTime at) => at.Year * 10000 + at.Month * 100 + at.Day;
}
