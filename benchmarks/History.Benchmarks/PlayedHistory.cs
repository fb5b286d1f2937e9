using Engine.Util;

namespace History.Benchmarks;

/// <summary>
/// Histories as a player would leave them, written through the game's own writer: one-hand deals of
/// both poker modes with a mistake in about one of twenty, some double-ups, and blackjack rounds.
/// </summary>
internal static class PlayedHistory
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    /// <summary>A history of <paramref name="rounds"/> rounds in <paramref name="folder"/>, made once and kept for later runs.</summary>
    public static string Ensure(string folder, int rounds)
    {
        var file = Path.Combine(folder, HistoryFile.FileName);
        var done = file + ".complete";
        if (File.Exists(done))
        {
            // One kept by an older build is brought up to date as the game would.
            using var store = new HistoryStore(folder, new LogBook(), new ManualClock(DateTime.Now), static () => true);
            store.Start();
            if (!store.Flush(Patience) || store.State != HistoryState.Ready) throw new InvalidOperationException($"The kept history in {folder} did not open.");
            return file;
        }
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Write(folder, rounds, RoundKind.Mixed);
        File.WriteAllText(done, rounds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return file;
    }

    public enum RoundKind
    {
        Mixed,
        OneHandPoker,
        TenHandPoker,
        Blackjack,
    }

    public static void Write(string folder, int rounds, RoundKind kind)
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local));
        using var store = new HistoryStore(folder, new LogBook(), clock, static () => true);
        store.Start();
        var random = new Random(11);
        for (var i = 0; i < rounds; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(4));
            var k = kind == RoundKind.Mixed ? (i % 10 == 9 ? RoundKind.Blackjack : RoundKind.OneHandPoker) : kind;
            store.Record(k == RoundKind.Blackjack ? Blackjack(clock.Now, random) : Deal(clock.Now, random, k == RoundKind.TenHandPoker ? 10 : 1));
            if (kind == RoundKind.Mixed && i % 25 == 0) store.Record(DoubleUp(clock.Now, random));
            // Bounded, so the list handed over never holds more than a writer's batch or two.
            if (i % 20_000 == 0 && !store.Flush(Patience)) throw new TimeoutException("The history did not keep up.");
        }
        if (!store.Flush(Patience)) throw new TimeoutException("The history did not keep up.");
    }

    public static PokerDealRecord Deal(DateTime at, Random random, int hands)
    {
        var dealt = Cards(random, 5);
        var held = random.Next(32);
        var mistake = random.Next(20) == 0;
        var best = mistake ? held ^ 1 : held;
        var finals = new byte[5 * hands];
        var ranks = new byte[hands];
        var payouts = new int[hands];
        for (var h = 0; h < hands; h++)
        {
            Cards(random, 5).CopyTo(finals, h * 5);
            ranks[h] = (byte)(random.Next(3) == 0 ? random.Next(1, 8) : 0);
            payouts[h] = ranks[h] * 5;
        }
        return new PokerDealRecord(at, random.Next(2) == 0 ? HistoryMode.JokerPoker : HistoryMode.DeucesWild, 5, dealt, held, best, 0.8, mistake ? 1.1 : 0.8,
            mistake, finals, ranks, payouts, 1000 + random.Next(5000), random.Next(4) == 0);
    }

    public static BlackjackRoundRecord Blackjack(DateTime at, Random random)
    {
        var values = new float[2 * BlackjackRoundRecord.ValuesPerStep];
        for (var i = 0; i < values.Length; i++) values[i] = (float)(random.NextDouble() - 0.5);
        return new BlackjackRoundRecord(at, 10, Cards(random, 3), Cards(random, 3), [1, 0], values, random.Next(20) == 0, [(byte)random.Next(5)], 10,
            random.Next(3) * 10, 1000 + random.Next(5000));
    }

    public static DoubleUpRecord DoubleUp(DateTime at, Random random) =>
        new(at, HistoryMode.JokerPoker, 10, [5, 4], Cards(random, 2), [true, false], 0, 1000 + random.Next(5000));

    private static byte[] Cards(Random random, int count)
    {
        var cards = new byte[count];
        for (var i = 0; i < count; i++) cards[i] = (byte)random.Next(53);
        return cards;
    }
}
