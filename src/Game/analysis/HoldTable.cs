using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using utils;

namespace Analysis;

/// <summary>
/// The exact value of every hold of a dealt hand on a fair deck: the draw comes from the cards not
/// dealt, 48 in Joker Poker and 47 in Deuces Wild. Built once per mode and pay table, it keeps for
/// every set of up to four cards the summed payout of all five-card hands that contain it, and the
/// sum of their squares (a set of five is the hand itself, priced by the evaluator). Holding H of a
/// hand D draws exactly the hands that contain H and none of D's other cards, so their sum is the
/// alternating sum over the discarded cards U of the stored sum of H + U; the squares add up the
/// same way, which gives each hold's variance exactly.
/// </summary>
public sealed class HoldTable
{
    /// <summary>Holds of a five-card hand: bit i of a hold keeps hand[i].</summary>
    public const int HoldCount = 1 << HandSize;

    private const int HandSize = HandEvaluator.HandSize;
    private const int AllHeld = HoldCount - 1;

    // The cards a hold keeps, and its highest one, by table: the native build targets processors
    // without the bit-counting instructions and checks for them at every count, which cost the
    // sweeps over every deal a fifth more time than the JIT, which compiles for the processor it runs on.
    // Arrays rather than spans over constant data: unoptimised code makes a field handle at every
    // read of such a span, which a debug build's dealing then allocated at nearly every hand.
    private static readonly byte[] Sizes = [0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4, 1, 2, 2, 3, 2, 3, 3, 4, 2, 3, 3, 4, 3, 4, 4, 5];

    private static readonly byte[] Tops = [0, 0, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4];

    private readonly long[] sums;
    private readonly long[] squareSums;
    private readonly int[] levelStart = new int[HandSize];
    private readonly int[] levelStep = new int[HandSize];
    private readonly int[] payouts = new int[(int)HandClass.NaturalRoyalFlush + 1];
    private readonly long[] draws = new long[HandSize + 1];

    private HoldTable(HandEvaluator evaluator, PayTable payTable)
    {
        Evaluator = evaluator;
        PayTable = payTable;
        var cards = evaluator.DeckSize;
        var total = 0;
        for (var size = 0; size < HandSize; size++)
        {
            levelStart[size] = total;
            levelStep[size] = size == 0 ? 0 : total - levelStart[size - 1];
            total += (int)Combinations.Choose(cards, size);
        }
        sums = new long[total];
        squareSums = new long[total];
        for (var handClass = 0; handClass < payouts.Length; handClass++) payouts[handClass] = payTable[(HandClass)handClass];
        for (var held = 0; held <= HandSize; held++) draws[held] = Combinations.Choose(cards - HandSize, HandSize - held);
    }

    public HandEvaluator Evaluator { get; }

    public PayTable PayTable { get; }

    public GameMode Mode => Evaluator.Mode;

    /// <summary>Memory the stored sums and sums of squares take.</summary>
    public long SizeInBytes => (long)(sums.Length + squareSums.Length) * sizeof(long);

    /// <summary>
    /// Builds the table on the calling thread and every core it can get; callers on a frame
    /// thread start it in a task (see <see cref="HoldAdvisor"/>).
    /// </summary>
    public static HoldTable Build(GameMode mode, PayTable payTable, CancellationToken cancellation = default)
    {
        if (payTable.Mode != mode) throw new ArgumentException($"A pay table of {payTable.Mode} cannot price {mode}", nameof(payTable));
        var table = new HoldTable(HandEvaluator.For(mode), payTable);
        var options = new ParallelOptions { CancellationToken = cancellation };
        table.SumFourCardSets(options);
        for (var size = HandSize - 2; size >= 0; size--) table.SumSmallerSets(size, options);
        return table;
    }

    /// <summary>How many cards a hold keeps.</summary>
    internal static int Held(int hold) => Sizes[hold];

    /// <summary>How many draws a hold of that many cards has.</summary>
    public long Draws(int held) => draws[held];

    /// <summary>
    /// Fills values[hold] with the expected payout, in bets, of each of the 32 holds of a dealt hand
    /// of five distinct cards and returns the best hold. Of equal values (exactly equal: they are
    /// compared as fractions) the hold of the lower variance wins, as published strategies play such
    /// hands; then the hold that keeps more cards, then the one that keeps the lower cards, whatever
    /// order the hand is in.
    /// </summary>
    public int Evaluate(ReadOnlySpan<int> hand, Span<double> values)
    {
        Check(hand, values);
        Span<long> exact = stackalloc long[HoldCount];
        var best = Sums(hand, exact, []);
        for (var hold = 0; hold < HoldCount; hold++) values[hold] = (double)exact[hold] / draws[Held(hold)];
        return best;
    }

    /// <summary>
    /// As <see cref="Evaluate(ReadOnlySpan{int}, Span{double})"/>, and fills variances[hold] with the
    /// variance of one hand's payout over the draws of each hold, in bets squared: worked out from
    /// exact sums, so each is rounded once.
    /// </summary>
    public int Evaluate(ReadOnlySpan<int> hand, Span<double> values, Span<double> variances)
    {
        Check(hand, values);
        if (variances.Length < HoldCount) throw new ArgumentException($"Room for {HoldCount} variances is needed", nameof(variances));
        Span<long> exact = stackalloc long[HoldCount];
        Span<long> squares = stackalloc long[HoldCount];
        var best = Sums(hand, exact, squares);
        for (var hold = 0; hold < HoldCount; hold++)
        {
            var count = draws[Held(hold)];
            values[hold] = (double)exact[hold] / count;
            variances[hold] = (double)((Int128)squares[hold] * count - (Int128)exact[hold] * exact[hold]) / ((double)count * count);
        }
        return best;
    }

    /// <summary>
    /// The summed payout of every draw of each hold, in the hand's order, and the summed squares of
    /// those payouts unless holdSquares is empty; returns the best hold.
    /// </summary>
    internal int Sums(ReadOnlySpan<int> hand, Span<long> holdSums, Span<long> holdSquares)
    {
        Span<int> sorted = stackalloc int[HandSize];
        Span<int> position = stackalloc int[HandSize];
        for (var i = 0; i < HandSize; i++)
        {
            var j = i;
            for (; j > 0 && sorted[j - 1] > hand[i]; j--)
            {
                sorted[j] = sorted[j - 1];
                position[j] = position[j - 1];
            }
            sorted[j] = hand[i];
            position[j] = i;
        }

        Span<long> bySorted = stackalloc long[HoldCount];
        Span<long> squaresBySorted = holdSquares.IsEmpty ? [] : stackalloc long[HoldCount];
        var best = SortedSums(sorted, bySorted, squaresBySorted);
        Span<int> inHandOrder = stackalloc int[HoldCount];
        inHandOrder[0] = 0;
        holdSums[0] = bySorted[0];
        for (var hold = 1; hold < HoldCount; hold++)
        {
            inHandOrder[hold] = inHandOrder[hold & (hold - 1)] | (1 << position[BitOperations.TrailingZeroCount(hold)]);
            holdSums[inHandOrder[hold]] = bySorted[hold];
        }
        if (!holdSquares.IsEmpty)
        {
            for (var hold = 0; hold < HoldCount; hold++) holdSquares[inHandOrder[hold]] = squaresBySorted[hold];
        }
        return inHandOrder[best];
    }

    /// <summary>
    /// As <see cref="Sums"/>, for a hand sorted by ascending card, holds counted in that order. The
    /// squares are summed only when asked for or when two holds tie for the best, which few deals do.
    /// </summary>
    internal int SortedSums(ReadOnlySpan<int> sorted, Span<long> holdSums, Span<long> holdSquares)
    {
        // Where the stored sums of the cards each hold keeps are.
        Span<int> sets = stackalloc int[HoldCount];
        sets[0] = 0;
        holdSums[0] = sums[0];
        for (var hold = 1; hold < AllHeld; hold++)
        {
            var top = Tops[hold];
            var size = Held(hold);
            sets[hold] = sets[hold ^ (1 << top)] + levelStep[size] + (int)Combinations.Choose(sorted[top], size);
            holdSums[hold] = sums[sets[hold]];
        }
        var payout = payouts[(int)Evaluator.Classify(sorted)];
        holdSums[AllHeld] = payout;
        OverDraws(holdSums);

        if (!holdSquares.IsEmpty) SumSquares(sets, payout, holdSquares);
        var best = HighestValue(holdSums, out var tied);
        return tied ? LeastSpread(holdSums, sets, payout, holdSquares, best) : best;
    }

    private void Check(ReadOnlySpan<int> hand, Span<double> values)
    {
        if (!Evaluator.IsValidHand(hand)) throw new ArgumentException($"Not five distinct cards of {Mode}", nameof(hand));
        if (values.Length < HoldCount) throw new ArgumentException($"Room for {HoldCount} values is needed", nameof(values));
    }

    /// <summary>Sums over the hands containing each hold become sums over its draws: an alternating sum over supersets, one card at a time.</summary>
    private static void OverDraws(Span<long> perHold)
    {
        for (var bit = 1; bit < HoldCount; bit <<= 1)
        {
            // The holds without the bit come in runs of bit, each followed by the same run with it.
            for (var run = 0; run < HoldCount; run += 2 * bit)
            {
                for (var hold = run; hold < run + bit; hold++) perHold[hold] -= perHold[hold + bit];
            }
        }
    }

    private void SumSquares(ReadOnlySpan<int> sets, int payout, Span<long> holdSquares)
    {
        for (var hold = 0; hold < AllHeld; hold++) holdSquares[hold] = squareSums[sets[hold]];
        holdSquares[AllHeld] = (long)payout * payout;
        OverDraws(holdSquares);
    }

    /// <summary>The hold of the highest value, of equal values the one keeping more cards, then the lower cards; tied says another is worth as much.</summary>
    private int HighestValue(ReadOnlySpan<long> holdSums, out bool tied)
    {
        var best = AllHeld;
        tied = false;
        for (var hold = AllHeld - 1; hold >= 0; hold--)
        {
            // Compare sum / draws exactly by cross-multiplying: a hold's sum is at most its draws times
            // PayTable.MostPaid, so the products fit a long (Int128 products took a tenth longer a deal).
            var size = Held(hold);
            var bestSize = Held(best);
            var mine = holdSums[hold] * draws[bestSize];
            var theirs = holdSums[best] * draws[size];
            if (mine > theirs)
            {
                best = hold;
                tied = false;
            }
            else if (mine == theirs)
            {
                if (size >= bestSize) best = hold;
                tied = true;
            }
        }
        return best;
    }

    /// <summary>
    /// Of the holds worth exactly what the best is worth, the one whose payouts spread least (of
    /// equal means, the lower mean square); of equal spreads the one that keeps more cards, then the
    /// lower cards, as <see cref="HighestValue"/> orders them. The squares are the ones given, or
    /// summed here for the tied holds alone: most ties are of two holds of two cards, whose squares
    /// take 7 lookups each where every hold's take 31.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int LeastSpread(ReadOnlySpan<long> holdSums, ReadOnlySpan<int> sets, int payout, ReadOnlySpan<long> holdSquares, int best)
    {
        var bestSize = Held(best);
        var chosen = -1;
        var chosenSquares = 0L;
        for (var hold = AllHeld; hold >= 0; hold--)
        {
            var size = Held(hold);
            if (holdSums[hold] * draws[bestSize] != holdSums[best] * draws[size]) continue;
            var squares = holdSquares.IsEmpty ? SquareSum(sets, payout, hold) : holdSquares[hold];
            if (chosen >= 0)
            {
                var chosenSize = Held(chosen);
                var mine = (Int128)squares * draws[chosenSize];
                var theirs = (Int128)chosenSquares * draws[size];
                if (mine > theirs || (mine == theirs && size < chosenSize)) continue;
            }
            chosen = hold;
            chosenSquares = squares;
        }
        return chosen;
    }

    /// <summary>One hold's summed squares: the alternating sum over the sets it keeps with any of the discarded cards.</summary>
    private long SquareSum(ReadOnlySpan<int> sets, int payout, int hold)
    {
        var discarded = AllHeld ^ hold;
        var total = 0L;
        for (var more = discarded; ; more = (more - 1) & discarded)
        {
            var set = hold | more;
            var squares = set == AllHeld ? (long)payout * payout : squareSums[sets[set]];
            total += (Held(more) & 1) == 0 ? squares : -squares;
            if (more == 0) return total;
        }
    }

    /// <summary>Every set of four cards: the payouts of the hands made with each card not in it, and their squares.</summary>
    private void SumFourCardSets(ParallelOptions options)
    {
        var cards = Evaluator.DeckSize;
        var start = levelStart[HandSize - 1];
        // One share per pair of highest cards, the biggest shares first so that all cores finish together.
        var shares = new List<(int Third, int Fourth)>();
        for (var fourth = cards - 1; fourth >= 3; fourth--)
        {
            for (var third = fourth - 1; third >= 2; third--) shares.Add((third, fourth));
        }
        Parallel.ForEach(Partitioner.Create(shares, loadBalance: true), options, share =>
        {
            var (third, fourth) = share;
            var top = Evaluator.Key(third) + Evaluator.Key(fourth);
            var topIndex = (int)(Combinations.Choose(third, 3) + Combinations.Choose(fourth, 4));
            for (var second = 1; second < third; second++)
            {
                var upper = top + Evaluator.Key(second);
                var upperIndex = start + topIndex + (int)Combinations.Choose(second, 2);
                for (var first = 0; first < second; first++)
                {
                    var key = upper + Evaluator.Key(first);
                    long sum = 0, squares = 0;
                    SumOver(key, 0, first, ref sum, ref squares);
                    SumOver(key, first + 1, second, ref sum, ref squares);
                    SumOver(key, second + 1, third, ref sum, ref squares);
                    SumOver(key, third + 1, fourth, ref sum, ref squares);
                    SumOver(key, fourth + 1, cards, ref sum, ref squares);
                    sums[upperIndex + first] = sum;
                    squareSums[upperIndex + first] = squares;
                }
            }
        });
    }

    private void SumOver(ulong fourCards, int from, int to, ref long sum, ref long squares)
    {
        long s = 0, q = 0;
        for (var card = from; card < to; card++)
        {
            long payout = payouts[(int)Evaluator.ClassOfKey(fourCards + Evaluator.Key(card))];
            s += payout;
            q += payout * payout;
        }
        sum += s;
        squares += q;
    }

    /// <summary>
    /// A set of size cards from the sets one larger: each hand containing the set is counted once
    /// for each of its other 5 - size cards.
    /// </summary>
    private void SumSmallerSets(int size, ParallelOptions options)
    {
        var cards = Evaluator.DeckSize;
        var count = (int)Combinations.Choose(cards, size);
        Parallel.For(0, count, options, setIndex =>
        {
            Span<int> set = stackalloc int[size];
            Span<int> larger = stackalloc int[size + 1];
            Combinations.Unrank(setIndex, set);
            long total = 0, totalSquares = 0;
            var next = 0;
            for (var card = 0; card < cards; card++)
            {
                if (next < size && set[next] == card)
                {
                    next++;
                    continue;
                }
                set[..next].CopyTo(larger);
                larger[next] = card;
                set[next..].CopyTo(larger[(next + 1)..]);
                var at = levelStart[size + 1] + Combinations.Index(larger);
                total += sums[at];
                totalSquares += squareSums[at];
            }
            sums[levelStart[size] + setIndex] = total / (HandSize - size);
            squareSums[levelStart[size] + setIndex] = totalSquares / (HandSize - size);
        });
    }
}
