using System.Numerics;
using utils;

namespace Analysis;

/// <summary>
/// Every deal of a deck up to a change of suits, which no pay table can tell apart: a deal is the
/// ranks each suit holds, as four 13-bit masks, and only the deals whose masks fall from the
/// first suit to the last are listed, each with the number of deals it stands for. About one deal
/// in twenty is listed. A mode's list takes under a megabyte as bytes; the sweeps over a table
/// share one list rather than each building its own.
/// </summary>
public sealed class DistinctDeals
{
    /// <summary>Each deal takes five sorted card codes and then its weight.</summary>
    internal const int Stride = HandEvaluator.HandSize + 1;

    private const int HandSize = HandEvaluator.HandSize;
    private const int SuitOrders = 24;

    private readonly byte[] deals;

    private DistinctDeals(byte[] deals, int count, bool hasJoker)
    {
        this.deals = deals;
        Count = count;
        HasJoker = hasJoker;
    }

    /// <summary>How many deals are listed.</summary>
    public int Count { get; }

    /// <summary>Whether the deck has the joker, as Joker Poker's has.</summary>
    public bool HasJoker { get; }

    /// <summary>The deals of a mode's deck: with the joker in Joker Poker.</summary>
    public static DistinctDeals Of(GameMode mode)
    {
        var withJoker = mode == GameMode.JokerPoker;
        var builder = new Builder();
        builder.Fill(0, (1 << CardCode.Ranks) - 1, HandSize, 0, joker: false);
        if (withJoker) builder.Fill(0, (1 << CardCode.Ranks) - 1, HandSize - 1, 0, joker: true);
        return new DistinctDeals(builder.Deals, builder.Count, withJoker);
    }

    /// <summary>Writes the sorted cards of a deal into hand and returns how many deals it stands for.</summary>
    internal int Read(int deal, Span<int> hand)
    {
        var at = deal * Stride;
        var cards = deals.AsSpan(at, Stride);
        for (var i = 0; i < HandSize; i++) hand[i] = cards[i];
        return cards[HandSize];
    }

    private sealed class Builder
    {
        // Masks of each count of ranks, in rising order.
        private readonly int[][] byCount = MasksByCount();
        private readonly int[] masks = new int[CardCode.Suits];

        // A suit's 13-bit mask with rank r moved to bit 4r: shifted by the suit, the cards' codes as bits.
        private readonly ulong[] spread = SpreadRanks();

        // Sized for Joker Poker's list, 150,891 deals (Deuces Wild's 134,459), so it is never grown.
        public byte[] Deals { get; } = new byte[150_891 * Stride];

        public int Count { get; private set; }

        public void Fill(int suit, int bound, int remaining, ulong cards, bool joker)
        {
            var last = suit == CardCode.Suits - 1;
            for (var count = last ? remaining : 0; count <= remaining; count++)
            {
                foreach (var mask in byCount[count])
                {
                    if (mask > bound) break;
                    masks[suit] = mask;
                    var held = cards | spread[mask] << suit;
                    if (last) Add(held, joker);
                    else Fill(suit + 1, mask, remaining - count, held, joker);
                }
            }
        }

        private void Add(ulong cards, bool joker)
        {
            var at = Count * Stride;
            for (; cards != 0; cards &= cards - 1) Deals[at++] = (byte)BitOperations.TrailingZeroCount(cards);
            if (joker) Deals[at++] = CardCode.Joker;
            // Suits with equal masks can swap without making a new deal.
            var weight = SuitOrders;
            var run = 1;
            for (var suit = 1; suit < CardCode.Suits; suit++)
            {
                run = masks[suit] == masks[suit - 1] ? run + 1 : 1;
                weight /= run;
            }
            Deals[at] = (byte)weight;
            Count++;
        }

        private static int[][] MasksByCount()
        {
            var byCount = new List<int>[HandSize + 1];
            for (var count = 0; count <= HandSize; count++) byCount[count] = [];
            for (var mask = 0; mask < 1 << CardCode.Ranks; mask++)
            {
                var count = BitOperations.PopCount((uint)mask);
                if (count <= HandSize) byCount[count].Add(mask);
            }
            return [.. byCount.Select(masks => masks.ToArray())];
        }

        private static ulong[] SpreadRanks()
        {
            var spread = new ulong[1 << CardCode.Ranks];
            for (var mask = 1; mask < spread.Length; mask++)
            {
                var low = BitOperations.TrailingZeroCount(mask);
                spread[mask] = spread[mask & (mask - 1)] | 1UL << (low * CardCode.Suits);
            }
            return spread;
        }
    }
}
