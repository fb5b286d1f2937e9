using System.Numerics;
using utils;

namespace Analysis;

/// <summary>
/// Reads a hand from its natural ranks, its wild cards and whether its natural cards share a suit:
/// the best class it makes, and which cards the table holds after the deal (the cards of a paying
/// combination, a lone wild card). Slow and plain; it fills the evaluator's tables once.
/// </summary>
internal static class HandReading
{
    /// <summary>Marks are a mask of rank indexes (0 = ace) plus this bit for the wild cards.</summary>
    public const int WildMark = 1 << CardCode.Ranks;

    private const int Ace = 1 << 0;
    private const int Jack = 1 << 10;
    private const int Queen = 1 << 11;
    private const int King = 1 << 12;
    private const int RoyalRanks = Ace | (1 << 9) | Jack | Queen | King;

    /// <param name="counts">How many natural cards of each rank, index 0 = ace.</param>
    /// <param name="wilds">The joker, or the deuces.</param>
    /// <param name="suited">Every natural card has the same suit; only given for distinct ranks.</param>
    public static HandClass Read(GameMode mode, ReadOnlySpan<int> counts, int wilds, bool suited, out int marks)
    {
        var present = 0;
        var maxCount = 0;
        var pairs = 0;
        for (var rank = 0; rank < CardCode.Ranks; rank++)
        {
            if (counts[rank] == 0) continue;
            present |= 1 << rank;
            maxCount = Math.Max(maxCount, counts[rank]);
            if (counts[rank] == 2) pairs++;
        }
        var wildMarks = wilds > 0 ? WildMark : 0;
        var all = present | wildMarks;
        // The set the table holds: the lowest rank of the largest group, and the wild cards.
        var set = (1 << LowestWithCount(counts, maxCount)) | wildMarks;
        var distinct = BitOperations.PopCount((uint)present) == 5 - wilds;
        var straight = distinct && FitsFiveInRow(present);
        var royal = distinct && (present & ~RoyalRanks) == 0;
        suited &= distinct;

        if (mode == GameMode.DeucesWild && wilds == 4) return Mark(WildMark, HandClass.FourDeuces, out marks);
        if (wilds == 0)
        {
            if (straight && suited) return Mark(all, royal ? HandClass.NaturalRoyalFlush : HandClass.StraightFlush, out marks);
            if (maxCount == 4) return Mark(set, HandClass.FourOfAKind, out marks);
            if (maxCount == 3 && pairs == 1) return Mark(all, HandClass.FullHouse, out marks);
            if (suited) return Mark(all, HandClass.Flush, out marks);
            if (straight) return Mark(all, HandClass.Straight, out marks);
            if (maxCount == 3) return Mark(set, HandClass.ThreeOfAKind, out marks);
            if (mode == GameMode.DeucesWild) return Mark(0, HandClass.Nothing, out marks);
            if (pairs == 2) return Mark(RanksWithCount(counts, 2), HandClass.TwoPairs, out marks);
            if (pairs == 1) return HighPair(1 << LowestWithCount(counts, 2), out marks);
            return Mark(0, HandClass.Nothing, out marks);
        }

        if (maxCount + wilds == 5) return Mark(all, HandClass.FiveOfAKind, out marks);
        if (suited && royal) return Mark(all, HandClass.WildRoyalFlush, out marks);
        if (suited && straight) return Mark(all, HandClass.StraightFlush, out marks);
        if (maxCount + wilds >= 4) return Mark(set, HandClass.FourOfAKind, out marks);
        if (pairs == 2) return Mark(all, HandClass.FullHouse, out marks);
        if (suited) return Mark(all, HandClass.Flush, out marks);
        if (straight) return Mark(all, HandClass.Straight, out marks);
        if (maxCount + wilds >= 3) return Mark(set, HandClass.ThreeOfAKind, out marks);
        // One wild card and four unpaired natural cards.
        if (mode == GameMode.DeucesWild) return Mark(WildMark, HandClass.Nothing, out marks);
        return JokerHighCard(present, out marks);
    }

    private static HandClass HighPair(int pair, out int marks)
    {
        if ((pair & (Ace | King)) != 0) return Mark(pair, HandClass.KingsOrAces, out marks);
        if ((pair & (Jack | Queen)) != 0) return Mark(pair, HandClass.JacksOrQueens, out marks);
        return Mark(0, HandClass.Nothing, out marks);
    }

    /// <summary>
    /// The joker pairs best with a king or an ace; the table holds it with the ace if there is one,
    /// else with the lowest of jack, queen and king, as the game's auto-hold does.
    /// </summary>
    private static HandClass JokerHighCard(int present, out int marks)
    {
        var high = present & (Ace | Jack | Queen | King);
        marks = (high & -high) | WildMark;
        if ((present & (Ace | King)) != 0) return HandClass.KingsOrAces;
        if (high != 0) return HandClass.JacksOrQueens;
        marks = WildMark;
        return HandClass.Nothing;
    }

    /// <summary>Five distinct ranks, some of them wild, fit in five in a row with the ace low or high.</summary>
    private static bool FitsFiveInRow(int present)
    {
        var aceHigh = (present >> 1) | ((present & Ace) << (CardCode.Ranks - 1));
        return Span(present) <= 4 || Span(aceHigh) <= 4;
    }

    private static int Span(int ranks) => 31 - BitOperations.LeadingZeroCount((uint)ranks) - BitOperations.TrailingZeroCount(ranks);

    private static int LowestWithCount(ReadOnlySpan<int> counts, int count) => counts.IndexOf(count);

    private static int RanksWithCount(ReadOnlySpan<int> counts, int count)
    {
        var ranks = 0;
        for (var rank = 0; rank < CardCode.Ranks; rank++)
        {
            if (counts[rank] == count) ranks |= 1 << rank;
        }
        return ranks;
    }

    private static HandClass Mark(int cards, HandClass handClass, out int marks)
    {
        marks = cards;
        return handClass;
    }
}
