/*
 * Finds the best rank for four natural cards plus the joker and marks the cards that form it.
 * Calculate reads the naturals into stack buffers and tests ranks from highest to lowest, stopping
 * at the first match. The flush and straight results are handed back through out parameters so
 * that each is worked out once and reused for the lower ranks. The checks use fixed positions, so
 * an unsorted hand would be misread.
 */
using System.Runtime.CompilerServices;
using Cards;

namespace WinLogic.JokerPoker;

/// <summary>
/// Ranks a Joker Poker hand holding the joker, sorted by ascending number so the joker is last.
/// The joker is marked with every rank, a losing one included.
/// </summary>
public static class JokerWinLogic
{
    private const int Naturals = 4;
    /// <summary>
    /// The joker's number is int.MaxValue, so an ascending sort places it after the four naturals.
    /// </summary>
    private const int JokerPosition = 4;

    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[Naturals];
        Span<int> c = stackalloc int[Naturals];
        RankHand.ReadCards(hand, n, c);

        if (IsFiveOfAKind(hand, n)) return Win.FiveOfAKind;
        // Sets flush even when the hand is not royal; the straight flush and plain flush steps
        // below depend on it.
        if (IsRoyalFlush(hand, n, c, out var flush)) return Win.RoyalFlush;
        // Sets straight whether or not there is a flush, so the plain straight step can use it.
        if (IsStraightFlush(hand, n, flush, out var straight)) return Win.StraightFlush;
        // A hand that passed the flush or straight check has four different numbers within one
        // deck, so the pair-based checks cannot match it or add to its marks.
        if (IsPoker(hand, n)) return Win.FourOfAKind;
        if (IsFullHouse(hand, n)) return Win.FullHouse;
        if (flush) return Win.Flush;
        if (straight) return Win.Straight;
        if (IsThreeOfAKind(hand, n)) return Win.ThreeOfAKind;
        if (IsHighPair(hand, n)) return Win.JacksOrBetter;
        // A losing hand still marks the joker so the table holds it.
        RankHand.Mark(hand, JokerPosition);
        return Win.Lose;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFiveOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] != n[1] || n[1] != n[2] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsRoyalFlush(List<CardData> hand, ReadOnlySpan<int> n, ReadOnlySpan<int> c, out bool flush)
    {
        // Must run before the royal test: a short-circuit that skipped it would leave flush unset
        // for the caller. It also marks the whole hand.
        flush = IsFlush(hand, c);
        return flush && FourCardPatterns.IsRoyalSet(n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraightFlush(List<CardData> hand, ReadOnlySpan<int> n, bool flush, out bool straight)
    {
        straight = IsStraight(hand, n);
        return flush && straight;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFlush(List<CardData> hand, ReadOnlySpan<int> c)
    {
        // Only the naturals are compared; the joker's own Color matches no suit.
        if (c[0] != c[1] || c[1] != c[2] || c[2] != c[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraight(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // With 1, 2, 3, 5 the joker is the 4; with 1, 10, 12, 13 it is the jack and the ace counts
        // high.
        if (!FourCardPatterns.IsStraightSet(n)) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsPoker(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // Three equal naturals plus the joker, as in 4, 9, 9, 9, where indices 1 to 3 are marked
        // and the 4 is not.
        if (n[0] == n[1] && n[1] == n[2]) RankHand.Mark(hand, 0, 1, 2, JokerPosition);
        else if (n[1] == n[2] && n[2] == n[3]) RankHand.Mark(hand, 1, 2, 3, JokerPosition);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFullHouse(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // Two natural pairs, one of which the joker raises to a triple. Four equal numbers would
        // pass too, but five of a kind has already taken them.
        if (n[0] != n[1] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsThreeOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // A single natural pair of any rank is enough, since the joker is the third card.
        if (n[0] == n[1]) RankHand.Mark(hand, 0, 1, JokerPosition);
        else if (n[1] == n[2]) RankHand.Mark(hand, 1, 2, JokerPosition);
        else if (n[2] == n[3]) RankHand.Mark(hand, 2, 3, JokerPosition);
        else return false;
        return true;
    }

    /// <summary>The joker pairs with an ace first, else with the lowest of jack, queen and king.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsHighPair(List<CardData> hand, ReadOnlySpan<int> n)
    {
        for (var i = 0; i < Naturals; i++)
        {
            // The naturals are all different by now, so the first match in ascending order is the
            // only card marked with the joker. For 4, 9, 11, 13 that is the jack at index 2. A ten
            // does not qualify.
            if (n[i] == 1 || n[i] > 10)
            {
                RankHand.Mark(hand, i, JokerPosition);
                return true;
            }
        }
        return false;
    }
}
