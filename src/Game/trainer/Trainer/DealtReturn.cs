using Analysis;
using Cards;
using Engine.Core;
using Engine.Util;
using MainScene;
using utils;
using WinLogic;

namespace Trainer;

/// <summary>
/// The return of a table as it really deals, simulated: each hand's deck is chosen as the table
/// chooses it (<see cref="TableDecks"/>: a near-miss deck when r &gt; 0.99, a losing deck when
/// r &gt; 0.79, else a fair shuffle), then played twice, with the hold that is best on a fair deck
/// (the player cannot know the deck was shaped) and with the auto-held cards. A shaped deck is
/// built by the table's own code and its hand drawn from it. A fair hand is five cards drawn
/// uniformly, which is what the top of a fair shuffle is (the table's Guid-keyed shuffle took
/// 12 µs a deck against a few hundred ns for five draws), and it is paid the exact value of its
/// hold, its average over every draw: the same figure on average with a narrower interval (about
/// half as wide in Joker Poker, where a natural royal pays 2000). The hands are split into a fixed
/// number of shares, each played in a world of its own seeded from the seed and its number, so a
/// seed gives the same figures on any number of cores.
/// </summary>
public static class DealtReturn
{
    public const int Shares = 64;

    private const int HandSize = RankHand.HandSize;

    /// <param name="threads">The most threads to play on; -1 for every core.</param>
    public static Task<(ReturnEstimate BestPlay, ReturnEstimate AutoHold)> Simulate(
        GameMode mode, HoldTable table, int seed, long hands, CancellationToken cancellation = default, int threads = -1) =>
        Simulate(mode, table, seed, hands, TableDecks.Choose, cancellation, threads);

    /// <summary>As above, with the kind of each hand's deck drawn by <paramref name="choose"/> (in the share's world) instead of the table's mix.</summary>
    internal static Task<(ReturnEstimate BestPlay, ReturnEstimate AutoHold)> Simulate(
        GameMode mode, HoldTable table, int seed, long hands, Func<DeckKind> choose, CancellationToken cancellation = default, int threads = -1)
    {
        if (table.Mode != mode) throw new ArgumentException($"A hold table of {table.Mode} cannot play {mode}", nameof(table));
        if (hands < Shares) throw new ArgumentOutOfRangeException(nameof(hands), hands, "At least " + Shares + " hands");
        return Task.Run(() =>
        {
            // Per share: the summed payouts and squared payouts of best play, then of the auto-held cards.
            var totals = new ShareTotals[Shares];
            Parallel.For(0, Shares, new ParallelOptions { CancellationToken = cancellation, MaxDegreeOfParallelism = threads }, share =>
            {
                var count = hands / Shares + (share < hands % Shares ? 1 : 0);
                totals[share] = Play(mode, table, ShareSeed(seed, share), count, choose, cancellation);
            });
            double bestSum = 0, bestSquares = 0, autoSum = 0, autoSquares = 0;
            foreach (var share in totals)
            {
                bestSum += share.BestSum;
                bestSquares += share.BestSquares;
                autoSum += share.AutoSum;
                autoSquares += share.AutoSquares;
            }
            return (ReturnEstimate.Of(bestSum, bestSquares, hands), ReturnEstimate.Of(autoSum, autoSquares, hands));
        }, cancellation);
    }

    /// <summary>A seed per share, spread by a SplitMix64 step so neighbouring shares draw unrelated hands.</summary>
    internal static int ShareSeed(int seed, int share)
    {
        var z = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)share * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    /// <summary>
    /// One share's hands, in a world of its own. Nothing is allocated per hand (the shaped decks are
    /// built into lists kept for the share): collections set off by one thread's garbage stop every
    /// thread, which kept eight cores under three times as fast as one.
    /// </summary>
    internal static ShareTotals Play(GameMode mode, HoldTable table, int seed, long count, Func<DeckKind> choose, CancellationToken cancellation)
    {
        // A world of this share's own: the table's deck code reads its randomness and mode from the current world.
        var world = World.StartNew();
        world.Streams.Seed(seed);
        GameData.GameMode = mode;
        var cards = CardData.GetGameDeck();
        var order = new int[cards.Count];
        for (var i = 0; i < order.Length; i++) order[i] = CardCode.Of(cards[i].Number, cards[i].Color);
        var dealt = new List<CardData>(HandSize);
        var final = new List<CardData>(HandSize);
        var shaped = new List<CardData>(cards.Count);
        var scratch = new List<CardData>(cards.Count);
        var codes = new int[HandSize];
        var values = new double[HoldTable.HoldCount];
        double bestSum = 0, bestSquares = 0, autoSum = 0, autoSquares = 0;
        for (var hand = 0L; hand < count; hand++)
        {
            if ((hand & 0xFFF) == 0) cancellation.ThrowIfCancellationRequested();
            var kind = choose();
            var deck = kind == DeckKind.Fair ? null : TableDecks.Deal(kind, cards, shaped, scratch);
            dealt.Clear();
            for (var i = 0; i < HandSize; i++)
            {
                if (deck == null)
                {
                    // The first cards of a Fisher-Yates shuffle of the full deck.
                    var pick = CardRandom.Range(i, order.Length);
                    (order[i], order[pick]) = (order[pick], order[i]);
                    (cards[i], cards[pick]) = (cards[pick], cards[i]);
                    codes[i] = order[i];
                    dealt.Add(cards[i]);
                }
                else
                {
                    codes[i] = CardCode.Of(deck[i].Number, deck[i].Color);
                    dealt.Add(deck[i]);
                }
            }
            var best = table.Evaluate(codes, values);
            RankHand.Calculate(dealt);
            var auto = 0;
            for (var i = 0; i < HandSize; i++)
                if (dealt[i].Marked) auto |= 1 << i;
            var bestPays = deck == null ? values[best] : Payout(mode, deck, best, final);
            var autoPays = deck == null ? values[auto] : Payout(mode, deck, auto, final);
            bestSum += bestPays;
            bestSquares += bestPays * bestPays;
            autoSum += autoPays;
            autoSquares += autoPays * autoPays;
        }
        return new ShareTotals(bestSum, bestSquares, autoSum, autoSquares);
    }

    /// <summary>What the hand pays, in bets, when the hold keeps its cards and each other card takes its one replacement.</summary>
    private static int Payout(GameMode mode, List<CardData> deck, int hold, List<CardData> final)
    {
        final.Clear();
        for (var i = 0; i < HandSize; i++) final.Add((hold & (1 << i)) != 0 ? deck[i] : deck[HandSize + i]);
        return WinFactor.GetFactor(mode, RankHand.Calculate(final));
    }

    /// <summary>What one share's hands paid, in bets: summed, and their squares summed, with best play and with the auto-held cards.</summary>
    internal readonly record struct ShareTotals(double BestSum, double BestSquares, double AutoSum, double AutoSquares);
}
