/*
 * Checks HistoryStore from the outside: rounds are recorded, then read back through HistoryQueries
 * or with plain SQL on the file. Record only hands a round over and a writer thread puts it in the
 * file, so a test calls Flush or CloseAll, or asks a query, before it judges what was written. The
 * fixture f supplies the folder, the clock, the log and sample deals, and xUnit makes a new one
 * for each test. Opening again after CloseAll plays the part of a restart.
 */
using Engine.Util;
using History;
using Microsoft.Data.Sqlite;

namespace Game.Tests.History;

public sealed class HistoryStoreTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_kind_of_round_reads_back_as_it_was_played_newest_first_and_after_a_restart()
    {
        var store = f.Open();
        // Three hands at 25 stake 75, and the payouts 75 + 0 + 25 make 100. The final cards lie
        // five to a hand, one hand after another. Bit 0 of a mask is the first card, so 0b00011
        // holds the first two.
        var deal = new PokerDealRecord(f.Clock.Now, HistoryMode.DeucesWild, 25, [0, 5, 10, 15, 20], 0b00011, 0b00111, 0.75, 1.25, true,
            [0, 5, 10, 15, 20, 0, 5, 30, 31, 40, 0, 5, 11, 22, 33], [3, 0, 1], [75, 0, 25], 1100, autoplay: true);
        store.Record(deal);
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        // A half banked takes a place in all three lists: HalfBanked as the guess, NoCard as the
        // card and false as the result. So the lists stay equally long and one index means the
        // same move in each.
        store.Record(new DoubleUpRecord(f.Clock.Now, HistoryMode.DeucesWild, 100, [5, DoubleUpRecord.HalfBanked, 0], [1, HistoryRecord.NoCard, 7],
            [true, false, false], 100, 1200));
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        // Step values come four to a step, with NaN where an action has no value. The low four
        // bits of a step are the action, and so the index of the chosen value; the high four are
        // the hand. 0x11 is therefore action 1 on the second hand.
        store.Record(new BlackjackRoundRecord(f.Clock.Now, 10, [0, 36, BlackjackRoundRecord.HandBreak, 1, 40], [9, 20, 33], [0x00, 0x11],
            [-0.2f, 0.1f, 0.05f, float.NaN, -0.1f, -0.4f, float.NaN, float.NaN], true, [1, 3], 20, 20, 1200));
        Assert.True(store.Flush(HistoryFixture.Patience));
        f.CloseAll();

        var again = f.Open();
        // Three records give two rows: a double-up is no row of its own but hangs on the poker
        // round it followed.
        var page = HistoryFixture.Ask(again, db => HistoryQueries.Page(db, HistoryFilter.All, null, 10));
        Assert.False(page.HasOlder);
        Assert.Equal([HistoryMode.Blackjack, HistoryMode.DeucesWild], page.Rows.Select(r => r.Mode));
        var hand = page.Rows[0];
        Assert.Equal(new byte[] { 0, 36, BlackjackRoundRecord.HandBreak, 1, 40 }, hand.PlayerCards);
        Assert.Equal(new byte[] { 9, 20, 33 }, hand.DealerCards);
        Assert.Equal(new byte[] { 0x00, 0x11 }, hand.Steps);
        Assert.Equal(0.1f, hand.StepValues[1]);
        Assert.True(float.IsNaN(hand.StepValues[3]));
        Assert.Equal((20L, 20L, 1200L, 10), (hand.Staked, hand.Paid, hand.BalanceAfter, hand.BetPerHand));
        // The first hand stood at 0.3 below hitting, the second hit at 0.3 below standing.
        Assert.Equal((0.3 + 0.3) * 10, hand.MistakeCost, 4);

        var poker = HistoryFixture.Ask(again, db => HistoryQueries.Round(db, page.Rows[1].Id))!;
        Assert.Equal((3, 25, 75L, 100L, 1100L), (poker.Hands, poker.BetPerHand, poker.Staked, poker.Paid, poker.BalanceAfter));
        Assert.Equal(deal.Dealt.ToArray(), poker.Dealt);
        Assert.Equal(deal.Finals.ToArray(), poker.Finals);
        Assert.Equal(new byte[] { 3, 0, 1 }, poker.Ranks);
        Assert.Equal([75, 0, 25], poker.Payouts);
        Assert.Equal((0b00011, 0b00111, 0.75, 1.25), (poker.HeldMask, poker.BestHold, poker.HeldValue, poker.BestValue));
        Assert.True(poker.Mistake && poker.Autoplay);
        // The hold gave up 1.25 - 0.75 = 0.5 for each chip staked, and the stakes of all three
        // hands count: 0.5 * 75 = 37.5.
        Assert.Equal(0.5 * 75, poker.MistakeCost, 6);
        // No balance before the deal was recorded; it follows from the one after, as 1100 - 100 +
        // 75 = 1075.
        Assert.Equal(1100 - 100 + 75, poker.BalanceBefore);
        Assert.Equal(deal.At, poker.At);
        var game = Assert.Single(poker.DoubleUps);
        Assert.Equal((100, 100L, 1200L), (game.Stake, game.Banked, game.BalanceAfter));
        Assert.Equal(new byte[] { 5, DoubleUpRecord.HalfBanked, 0 }, game.Guesses);
        Assert.Equal([true, false, false], game.Right);
        Assert.Equal("ok", f.IntegrityCheck());
    }

    /// <summary>
    /// Each page size is half the expected count, so the last page comes out exactly full and the
    /// walk must still end there.
    /// </summary>
    [Theory]
    [InlineData(null, false, 12, 6)]
    [InlineData(null, true, 4, 2)]
    [InlineData(HistoryMode.DeucesWild, false, 6, 3)]
    [InlineData(HistoryMode.DeucesWild, true, 2, 1)]
    public void Pages_follow_one_another_to_the_end_under_each_filter(HistoryMode? mode, bool mistakes, int expected, int pageSize)
    {
        var store = f.Open();
        for (var i = 0; i < 12; i++)
        {
            f.Clock.Advance(TimeSpan.FromMinutes(1));
            // Deals 0, 3, 6 and 9 hold one card and count as mistakes, which makes 4. The odd ones
            // are Deuces Wild, which makes 6. Only 3 and 9 are both, which makes 2.
            store.Record(f.Deal(held: i % 3 == 0 ? 1 : 0b11000, balance: 1000 + i, mode: i % 2 == 0 ? HistoryMode.JokerPoker : HistoryMode.DeucesWild));
        }
        var seen = new List<HistoryRow>();
        long? before = null;
        do
        {
            var page = HistoryFixture.Ask(store, db => HistoryQueries.Page(db, new HistoryFilter(mode, mistakes), before, pageSize));
            seen.AddRange(page.Rows);
            // Next marks where the following, older page starts; null means there is none.
            before = page.Next;
        } while (before != null);

        Assert.Equal(expected, seen.Count);
        // The rows of all pages lie in one list, so the order is checked across the page borders
        // too.
        Assert.Equal(seen.OrderByDescending(r => r.Id).Select(r => r.Id), seen.Select(r => r.Id));
        Assert.All(seen, r => Assert.True((mode == null || r.Mode == mode) && (!mistakes || r.Mistake)));
    }

    [Fact]
    public void Lifetime_and_session_figures_add_up_and_a_reset_starts_one_table_again()
    {
        var store = f.Open();
        store.Record(f.Deal(bet: 10, rank: 1, payout: 10, balance: 1000));
        store.Record(f.Deal(bet: 10, held: 1, rank: 0, payout: 0, heldValue: 0.5, balance: 990));
        store.Record(f.Deal(bet: 5, rank: 8, payout: 200, balance: 1185, mode: HistoryMode.DeucesWild));
        // Closing writes what still waits, so no Flush is needed first. The next store begins a
        // new session, which is why the figures since its first round leave out the three deals
        // above.
        f.CloseAll();

        var again = f.Open();
        again.Record(f.Deal(bet: 20, rank: 1, payout: 20, balance: 1005, hands: 3));
        var lifetime = HistoryFixture.Ask(again, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker));
        var session = HistoryFixture.Ask(again, db => HistoryQueries.Since(db, HistoryMode.JokerPoker, again.FirstRoundOfSession));
        // Hands are 1 + 1 + 3, chips bet 10 + 10 + 3 * 20 = 80 and chips won 10 + 0 + 3 * 20 = 70.
        // The biggest win is 60, not 20, because a win is measured over the whole deal.
        Assert.Equal((5L, 80L, 70L, 60L, 1L), (lifetime.Hands, lifetime.ChipsBet, lifetime.ChipsWon, lifetime.BiggestWin, lifetime.Mistakes));
        Assert.Equal(5.0, lifetime.MistakeCost, 6);
        Assert.Equal(4, lifetime.Wins[1]);
        Assert.Equal((3L, 60L, 60L, 0L), (session.Hands, session.ChipsBet, session.ChipsWon, session.Mistakes));
        Assert.Equal(3, session.Wins[1]);
        // Deals are counted by their number of hands: two deals of one hand and one of three.
        // Wins, in contrast, counts hands.
        Assert.Equal(new Dictionary<int, long> { [1] = 2, [3] = 1 }, lifetime.Deals);
        Assert.Equal(new Dictionary<int, long> { [3] = 1 }, session.Deals);
        Assert.Equal(new long[] { 1000, 990, 1005 }, HistoryFixture.Ask(again, db => HistoryQueries.Balances(db, HistoryMode.JokerPoker, 100, 100).Points));

        // Ask wants a function that returns a value, hence the 0 that nobody reads.
        HistoryFixture.Ask(again, db =>
        {
            HistoryQueries.Reset(db, HistoryMode.JokerPoker);
            return 0;
        });
        again.Record(f.Deal(bet: 5, balance: 1000));
        var reset = HistoryFixture.Ask(again, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker));
        // The totals, the deal counts and the chart of this table all start from the one deal
        // after the reset, while Deuces Wild keeps its figures.
        Assert.Equal(1, reset.Hands);
        Assert.Equal(new Dictionary<int, long> { [1] = 1 }, reset.Deals);
        Assert.Equal(new long[] { 1000 }, HistoryFixture.Ask(again, db => HistoryQueries.Balances(db, HistoryMode.JokerPoker, null, 100).Points));
        Assert.Equal(1, HistoryFixture.Ask(again, db => HistoryQueries.Lifetime(db, HistoryMode.DeucesWild)).Hands);
        // The rounds themselves stay in the history.
        Assert.Equal(5, HistoryFixture.Ask(again, HistoryQueries.Count));
    }

    [Fact]
    public void A_long_chart_is_thinned_evenly_and_keeps_its_first_and_last_balance()
    {
        var values = Enumerable.Range(0, 1001).Select(i => (long)i).ToList();
        // 101 places span 100 gaps over 1000 steps, so every tenth value stays: 0, 10 and so on to
        // 1000. A list that already fits comes back as it is.
        var thinned = HistoryQueries.Thin(values, 101);
        Assert.Equal(101, thinned.Length);
        Assert.Equal(Enumerable.Range(0, 101).Select(i => i * 10L), thinned);
        Assert.Equal([1, 2], HistoryQueries.Thin([1, 2], 100));
    }

    [Fact]
    public void The_records_follow_the_play_and_survive_a_restart()
    {
        var store = f.Open();
        store.Record(f.Deal(balance: 1500, payout: 400, rank: 9));
        store.Record(f.Deal(balance: 1200));
        store.Record(new DoubleUpRecord(f.Clock.Now, HistoryMode.JokerPoker, 10, [0, 5, 4], [0, 1, 1], [true, true, false], 0, 1200));
        store.Record(new DoubleUpRecord(f.Clock.Now, HistoryMode.JokerPoker, 10, [5, DoubleUpRecord.HalfBanked, 5, 5], [1, HistoryRecord.NoCard, 2, 6], [true, false, true, true], 40, 1240));
        // The two deals above and the three below now fall on different days, so the fullest day
        // is decided by 3 against 2.
        f.Clock.Advance(TimeSpan.FromDays(1));
        for (var i = 0; i < 3; i++) store.Record(f.Deal(balance: 1000));
        f.CloseAll();

        var records = HistoryFixture.Ask(f.Open(), HistoryQueries.Records);
        Assert.Equal(1500, records.HighestBalance);
        Assert.Equal(400, records.BiggestWin);
        // Three right in a row across two games: a half banked does not break a run, a wrong guess does.
        Assert.Equal((3L, 3L), (records.LongestRun, records.RunNow));
        Assert.Equal(3, records.MostHandsInADay);
        Assert.Equal(new DateOnly(2027, 1, 5), records.MostHandsDay);
        // Five hands are too few for a stretch of a thousand, so there is no figure at all, not
        // one over fewer hands.
        Assert.Null(records.BestReturn);
    }

    [Fact]
    public void The_best_return_is_over_the_best_thousand_hands_in_a_row_even_across_restarts()
    {
        var store = f.Open();
        // 600 losing hands, then 1,000 hands each paid 2 bets back, in deals of a hundred hands.
        for (var i = 0; i < 6; i++) store.Record(f.Deal(bet: 1, hands: 100));
        // The first full thousand spans this restart: 600 lost hands and 400 paid double give 800
        // / 1000 = 0.8. It takes 600 more winning hands to reach 2.0.
        f.CloseAll();
        store = f.Open();
        for (var i = 0; i < 10; i++) store.Record(f.Deal(bet: 1, hands: 100, rank: 1, payout: 2));
        // These 300 lost hands bring the latest thousand down to 1.4, which must not lower the
        // best one.
        for (var i = 0; i < 3; i++) store.Record(f.Deal(bet: 1, hands: 100));
        var records = HistoryFixture.Ask(store, HistoryQueries.Records);
        Assert.Equal(2.0, records.BestReturn!.Value, 9);
    }

    [Fact]
    public void The_statistics_the_preferences_kept_are_taken_in_once()
    {
        long[] wins = [0, 7, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var legacy = new LegacyStatistics(HistoryMode.JokerPoker, "hands=20;bet=100", 20, 100, 80, 50, 2, 1.5, wins, [990, 1010, 1020], new Dictionary<int, long> { [1] = 20 });
        // The same old statistics are handed over at both openings. Added twice, they would make
        // 41 hands in place of 21.
        var store = f.Open(legacy: [legacy]);
        store.Record(f.Deal(bet: 5, balance: 1015));
        f.CloseAll();
        store = f.Open(legacy: [legacy]);

        var lifetime = HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker));
        Assert.Equal((21L, 105L, 80L, 50L, 2L, 7L), (lifetime.Hands, lifetime.ChipsBet, lifetime.ChipsWon, lifetime.BiggestWin, lifetime.Mistakes, lifetime.Wins[1]));
        // The balances taken in come before the new deal's, and a limit of 3 keeps the newest: of
        // 990, 1010, 1020 and 1015 the first drops out.
        Assert.Equal(new long[] { 1010, 1020, 1015 }, HistoryFixture.Ask(store, db => HistoryQueries.Balances(db, HistoryMode.JokerPoker, 3, 100).Points));
        Assert.Equal(1020, HistoryFixture.Ask(store, HistoryQueries.Records).HighestBalance);
        Assert.Equal("hands=20;bet=100", HistoryFixture.Ask(store, db => (string)HistorySchema.Scalar(db, "SELECT text FROM legacy")!));
        Assert.Equal(new Dictionary<int, long> { [1] = 21 }, lifetime.Deals);
    }

    [Fact]
    public void A_file_of_the_first_version_is_brought_up_to_date_with_its_deals_counted_from_what_it_holds()
    {
        // A history as the first version made it: 20 hands taken in from the preferences, then two
        // one-hand deals and a ten-hand deal of Joker Poker, a blackjack round, and a reset of Deuces Wild
        // after a deal there.
        HistoryFile.Create(f.DbPath, HistorySchema.Steps.Take(1).ToList());
        // Filled with plain SQL, because opening a store would bring the file up to date before
        // the old rows were in it.
        using (var db = new SqliteConnection(HistoryFile.ConnectionText(f.DbPath, SqliteOpenMode.ReadWrite)))
        {
            db.Open();
            // The three Joker Poker rounds hold 12 hands but the total says 32, which leaves 20
            // without a round. A chart_from of 6 lies past the last of the five rounds, so the
            // Deuces Wild deal counts as before its reset.
            HistorySchema.Execute(db, """
                INSERT INTO rounds(at, day, mode, hands, staked, paid, balance_after, mistake, cost, autoplay) VALUES
                    (0, 20270104, 0, 1, 5, 0, 995, 0, 0, 0), (0, 20270104, 0, 1, 5, 5, 995, 0, 0, 0), (0, 20270104, 0, 10, 50, 20, 965, 0, 0, 0),
                    (0, 20270104, 2, 1, 10, 20, 975, 0, 0, 0), (0, 20270104, 1, 1, 5, 0, 970, 0, 0, 0);
                INSERT INTO totals(mode, hands, staked, paid, chart_from) VALUES (0, 32, 160, 105, 0), (1, 0, 0, 0, 6), (2, 1, 10, 20, 0);
                """);
        }
        Assert.Equal(1L, VersionOf(f.DbPath));

        var store = f.Open();
        // The 20 hands without a round are taken as deals of one hand, so 20 + 2 = 22, beside the
        // one deal of ten. Blackjack gets no deal counts even though it has a round.
        Assert.Equal(new Dictionary<int, long> { [1] = 22, [10] = 1 }, HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker)).Deals);
        Assert.Empty(HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.DeucesWild)).Deals);
        Assert.Empty(HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.Blackjack)).Deals);
        // A new deal must add to the count the upgrade made, not start another: ten hands goes
        // from 1 to 2.
        store.Record(f.Deal(hands: 10));
        Assert.Equal(2, HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker)).Deals[10]);
        f.CloseAll();
        Assert.Equal((long)HistorySchema.Latest, VersionOf(f.DbPath));
        Assert.Equal("ok", f.IntegrityCheck());
    }

    /// <summary>
    /// Reads the version over a read-only connection of its own, since opening a store would raise
    /// it. SQLite integers arrive as long, hence the cast.
    /// </summary>
    private static long VersionOf(string path)
    {
        using var db = new SqliteConnection(HistoryFile.ConnectionText(path, SqliteOpenMode.ReadOnly));
        db.Open();
        return (long)HistorySchema.Scalar(db, "PRAGMA user_version")!;
    }

    [Fact]
    public void Handing_over_a_round_allocates_nothing_on_the_frame_thread()
    {
        var store = f.Open();
        var deal = f.Deal();
        // Held back, so that the list grows to its size first and then only fills.
        using var hold = new ManualResetEventSlim();
        // The writer stops here until the event is set. The wait has a limit, so a failing test
        // ends and does not hang.
        store.BeforeWrite = () => hold.Wait(HistoryFixture.Patience);
        for (var i = 0; i < 200; i++) store.Record(deal);
        hold.Set();
        Assert.True(store.Flush(HistoryFixture.Patience));
        hold.Reset();
        store.Record(deal);
        // The counter covers the calling thread alone, so what the writer allocates is left out.
        // The deal was built earlier for the same reason: only Record is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) store.Record(deal);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        hold.Set();
        Assert.Equal(0, allocated);
        Assert.True(store.Flush(HistoryFixture.Patience));
        // 200 to grow the list, 1 before the count and 100 within it. The same record handed over
        // again is a new round each time.
        Assert.Equal(301, HistoryFixture.Ask(store, HistoryQueries.Count));
    }

    [Fact]
    public void A_batch_is_in_the_file_whole_or_not_at_all_and_the_history_pauses_on_a_full_disk()
    {
        // A size the disk will not let the file pass, as a full disk would: SQLite's own "full".
        var store = f.Open(afterOpen: db => HistorySchema.Execute(db, $"PRAGMA max_page_count = {HistorySchema.Scalar(db, "PRAGMA page_count")}"));
        // The file may not grow by a single page, and 400 deals of 20 hands are far more than its
        // free space takes.
        var deals = Enumerable.Range(0, 400).Select(i => f.Deal(hands: 20, balance: i)).ToList();
        using var hold = new ManualResetEventSlim();
        // Holding the writer lets the deals gather, so that they fail together as one batch.
        store.BeforeWrite = () => hold.Wait(HistoryFixture.Patience);
        foreach (var deal in deals) store.Record(deal);
        hold.Set();
        // Flush returns true once nothing waits any more, also when the rounds were given up; only
        // the state tells the two apart.
        Assert.True(store.Flush(HistoryFixture.Patience));

        Assert.True(store.State == HistoryState.Paused, f.Said);
        Assert.Equal($"The hand history is paused: {PathText.Shorten(f.Folder)} has no room left on its disk.", store.TakeNotice());
        // Taking a notice clears it, so the player is told once.
        Assert.Null(store.TakeNotice());
        store.Record(f.Deal());
        // The 400 of the failed batch, and the one recorded while paused.
        Assert.Equal(401, store.Lost);
        // Nothing of the failed batch is in the file, and the file is whole.
        Assert.Equal(0, HistoryFixture.Ask(store, HistoryQueries.Count));
        Assert.Equal(0, HistoryFixture.Ask(store, db => HistoryQueries.Lifetime(db, HistoryMode.JokerPoker)).Hands);
        f.CloseAll();
        Assert.Equal("ok", f.IntegrityCheck());
    }

    [Fact]
    public void A_profile_that_cannot_be_written_pauses_the_history_with_a_word_and_play_goes_on()
    {
        // A folder beneath a plain file cannot be made by any user, so this also fails as root,
        // whom file permissions would not stop.
        var blocker = Path.Combine(f.Folder, "file");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "profile");
        var store = f.Open(folder: folder);

        Assert.Equal(HistoryState.Paused, store.State);
        Assert.Equal($"The hand history is not kept: {PathText.Shorten(folder)} is not writable.", store.TakeNotice());
        store.Record(f.Deal());
        Assert.Equal(1, store.Lost);
        var asked = store.Read(HistoryQueries.Count);
        // Read returns a task that faults, and Wait wraps the fault in an AggregateException. A
        // timeout would only return false, and the assertion would fail.
        Assert.Throws<AggregateException>(() => asked.Wait(HistoryFixture.Patience));
        Assert.IsType<HistoryUnavailableException>(asked.Exception!.InnerException);
    }

    [Fact]
    public void A_profile_not_locked_by_this_copy_is_never_written()
    {
        var store = f.Open(isLocked: static () => false);
        store.Record(f.Deal());
        Assert.True(store.Flush(HistoryFixture.Patience));
        Assert.Equal(HistoryState.Paused, store.State);
        Assert.False(File.Exists(f.DbPath));
    }

    [Fact]
    public void A_profile_folder_replaced_while_playing_stops_the_writes_with_a_word()
    {
        var locked = true;
        // The store asks again after opening, possibly on its writer thread, so the flag is read
        // and written with Volatile.
        var store = f.Open(isLocked: () => Volatile.Read(ref locked));
        store.Record(f.Deal());
        Assert.True(store.Flush(HistoryFixture.Patience));
        Volatile.Write(ref locked, false);
        store.Record(f.Deal());
        Assert.True(store.Flush(HistoryFixture.Patience));

        Assert.Equal(HistoryState.Paused, store.State);
        Assert.Contains("was removed or replaced", store.TakeNotice(), StringComparison.Ordinal);
        // The round written under the lock stays and can still be read while paused; the second
        // never reaches the file.
        Assert.Equal(1, HistoryFixture.Ask(store, HistoryQueries.Count));
    }

    [Fact]
    public void The_writer_thread_needs_no_world_and_the_log_it_was_handed_hears_it()
    {
        // No world is current on the writer; anything that asked for one would stop the history with a fault.
        var store = f.Open();
        store.Record(f.Deal());
        Assert.True(store.Flush(HistoryFixture.Patience));
        Assert.Equal(HistoryState.Ready, store.State);
        Assert.Contains(f.Log.Entries, e => e.Message.StartsWith("The hand history is open", StringComparison.Ordinal));
        Assert.Equal(0, f.Log.ErrorCount);
    }

    [Fact]
    public void The_file_is_in_wal_mode_at_the_latest_version_and_marked_as_this_games()
    {
        f.Open();
        f.CloseAll();
        // Nothing but the file itself is left in the profile once the game has closed.
        Assert.Equal([HistoryFile.FileName], Directory.GetFileSystemEntries(f.Folder).Select(Path.GetFileName));
        // Opened only after the folder was listed, because opening a database in WAL mode can
        // itself put side files next to it.
        using var db = new SqliteConnection(HistoryFile.ConnectionText(f.DbPath, SqliteOpenMode.ReadOnly));
        db.Open();
        Assert.Equal("wal", HistorySchema.Scalar(db, "PRAGMA journal_mode"));
        // Scalar returns an object that holds a long, and a boxed int would not equal it, hence
        // the casts.
        Assert.Equal((long)HistorySchema.Latest, HistorySchema.Scalar(db, "PRAGMA user_version"));
        Assert.Equal((long)HistorySchema.ApplicationId, HistorySchema.Scalar(db, "PRAGMA application_id"));
    }
}
