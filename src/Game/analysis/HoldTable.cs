using System.Collections.Concurrent;
using System.Numerics;
using utils;

namespace Analysis;

/// <summary>
/// The exact value of every hold of a dealt hand on a fair deck: the draw comes from the cards not
/// dealt, 48 in Joker Poker and 47 in Deuces Wild. Built once per mode and pay table, it keeps for
/// every set of up to four cards the summed payout of all five-card hands that contain it (a set of
/// five is the hand itself, priced by the evaluator). Holding H of a hand D draws exactly the hands
/// that contain H and none of D's other cards, so their sum is the alternating sum over the
/// discarded cards U of the stored sum of H + U.
/// </summary>
public sealed class HoldTable
{
    /// <summary>Holds of a five-card hand: bit i of a hold keeps hand[i].</summary>
    public const int HoldCount = 1 << HandSize;

    private const int HandSize = HandEvaluator.HandSize;
    private const int AllHeld = HoldCount - 1;

    private readonly long[] sums;
    private readonly int[] levelStart = new int[HandSize];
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
            total += (int)Combinations.Choose(cards, size);
        }
        sums = new long[total];
        for (var handClass = 0; handClass < payouts.Length; handClass++) payouts[handClass] = payTable[(HandClass)handClass];
        for (var held = 0; held <= HandSize; held++) draws[held] = Combinations.Choose(cards - HandSize, HandSize - held);
    }

    public HandEvaluator Evaluator { get; }

    public PayTable PayTable { get; }

    public GameMode Mode => Evaluator.Mode;

    /// <summary>Memory the stored sums take.</summary>
    public long SizeInBytes => (long)sums.Length * sizeof(long);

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

    /// <summary>How many draws a hold of that many cards has.</summary>
    public long Draws(int held) => draws[held];

    /// <summary>
    /// Fills values[hold] with the expected payout, in bets, of each of the 32 holds of a dealt hand
    /// of five distinct cards and returns the best hold. Of equal values the hold that keeps more
    /// cards wins, then the one that keeps the lower cards, whatever order the hand is in.
    /// </summary>
    public int Evaluate(ReadOnlySpan<int> hand, Span<double> values)
    {
        if (!Evaluator.IsValidHand(hand)) throw new ArgumentException($"Not five distinct cards of {Mode}", nameof(hand));
        if (values.Length < HoldCount) throw new ArgumentException($"Room for {HoldCount} values is needed", nameof(values));
        Span<long> exact = stackalloc long[HoldCount];
        var best = Sums(hand, exact);
        for (var hold = 0; hold < HoldCount; hold++) values[hold] = (double)exact[hold] / draws[BitOperations.PopCount((uint)hold)];
        return best;
    }

    /// <summary>The summed payout of every draw of each hold, in the hand's order; returns the best hold.</summary>
    internal int Sums(ReadOnlySpan<int> hand, Span<long> holdSums)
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
        var best = SortedSums(sorted, bySorted);
        Span<int> inHandOrder = stackalloc int[HoldCount];
        inHandOrder[0] = 0;
        holdSums[0] = bySorted[0];
        for (var hold = 1; hold < HoldCount; hold++)
        {
            inHandOrder[hold] = inHandOrder[hold & (hold - 1)] | (1 << position[BitOperations.TrailingZeroCount(hold)]);
            holdSums[inHandOrder[hold]] = bySorted[hold];
        }
        return inHandOrder[best];
    }

    /// <summary>As <see cref="Sums"/>, for a hand sorted by ascending card, holds counted in that order.</summary>
    internal int SortedSums(ReadOnlySpan<int> sorted, Span<long> holdSums)
    {
        Span<int> index = stackalloc int[HoldCount];
        index[0] = 0;
        holdSums[0] = sums[0];
        for (var hold = 1; hold < AllHeld; hold++)
        {
            var top = 31 - BitOperations.LeadingZeroCount((uint)hold);
            var size = BitOperations.PopCount((uint)hold);
            index[hold] = index[hold ^ (1 << top)] + (int)Combinations.Choose(sorted[top], size);
            holdSums[hold] = sums[levelStart[size] + index[hold]];
        }
        holdSums[AllHeld] = payouts[(int)Evaluator.Classify(sorted)];

        // Sum over supersets with alternating signs, one card at a time.
        for (var bit = 1; bit < HoldCount; bit <<= 1)
        {
            for (var hold = 0; hold < HoldCount; hold++)
            {
                if ((hold & bit) == 0) holdSums[hold] -= holdSums[hold | bit];
            }
        }
        return Best(holdSums);
    }

    private int Best(ReadOnlySpan<long> holdSums)
    {
        var best = AllHeld;
        for (var hold = AllHeld - 1; hold >= 0; hold--)
        {
            // Compare sum / draws exactly by cross-multiplying.
            var size = BitOperations.PopCount((uint)hold);
            var bestSize = BitOperations.PopCount((uint)best);
            var mine = (Int128)holdSums[hold] * draws[bestSize];
            var theirs = (Int128)holdSums[best] * draws[size];
            if (mine > theirs || (mine == theirs && size >= bestSize)) best = hold;
        }
        return best;
    }

    /// <summary>Every set of four cards: the payouts of the hands made with each card not in it.</summary>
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
                    sums[upperIndex + first] = SumOver(key, 0, first) + SumOver(key, first + 1, second)
                        + SumOver(key, second + 1, third) + SumOver(key, third + 1, fourth) + SumOver(key, fourth + 1, cards);
                }
            }
        });
    }

    private long SumOver(ulong fourCards, int from, int to)
    {
        var sum = 0L;
        for (var card = from; card < to; card++) sum += payouts[(int)Evaluator.ClassOfKey(fourCards + Evaluator.Key(card))];
        return sum;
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
            var total = 0L;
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
                total += sums[levelStart[size + 1] + Combinations.Index(larger)];
            }
            sums[levelStart[size] + setIndex] = total / (HandSize - size);
        });
    }
}
