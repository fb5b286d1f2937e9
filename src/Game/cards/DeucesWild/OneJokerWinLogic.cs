/*
 * Finds the best rank for four natural cards plus one deuce and marks the cards that form it.
 * Calculate copies numbers and suits into stack buffers, then tries the ranks from highest to
 * lowest and returns at the first match. The checks mark cards as they succeed, so their order
 * matters. The hand must arrive as DeucesWinLogic prepares it: naturals ascending, deuce at index
 * 4.
 */
using System.Runtime.CompilerServices;
using Cards;

namespace WinLogic.DeucesWild;

/// <summary>Ranks a prepared Deuces Wild hand with one deuce: four natural cards, the deuce last.</summary>
public static class OneJokerWinLogic
{
    private const int Naturals = 4;
    private const int DeucePosition = 4;

    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[Naturals];
        Span<int> c = stackalloc int[Naturals];
        RankHand.ReadCards(hand, n, c);

        if (IsFiveOfAKind(hand, n)) return Win.FiveOfAKind;
        // Kept for three later decisions; the cards are already marked here, so the royal and
        // plain flush returns need no marking of their own.
        var flush = IsFlush(hand, c);
        if (flush && FourCardPatterns.IsRoyalSet(n)) return Win.WildRoyalFlush;
        var straight = IsStraight(hand, n);
        if (flush && straight) return Win.StraightFlush;
        // Marks left by a successful flush or straight cannot spill into the pair-based ranks:
        // within one deck, either of them means four different numbers.
        if (IsFourOfAKind(hand, n)) return Win.FourOfAKind;
        if (IsFullHouse(hand, n)) return Win.FullHouse;
        if (flush) return Win.Flush;
        if (straight) return Win.Straight;
        if (IsThreeOfAKind(hand, n)) return Win.ThreeOfAKind;
        // A losing hand still marks the deuce so the table holds it.
        RankHand.Mark(hand, DeucePosition);
        return Win.Lose;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFiveOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // Four equal naturals must be caught first, since they would also pass the four of a kind
        // and full house tests.
        if (n[0] != n[1] || n[1] != n[2] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFlush(List<CardData> hand, ReadOnlySpan<int> c)
    {
        if (c[0] != c[1] || c[1] != c[2] || c[2] != c[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    /// <summary>No natural card is a 2, so the ace-low case is ace, 3, 4, 5 with the deuce as the 2.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraight(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // For example 5, 6, 8, 9 passes with the deuce as the 7.
        if (!FourCardPatterns.IsStraightSet(n)) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFourOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // Sorting puts equal numbers side by side, so three of a kind among the naturals can only
        // start at index 0 or 1. With 7, 7, 7, king, the king stays unmarked.
        if (n[0] == n[1] && n[1] == n[2]) RankHand.Mark(hand, 0, 1, 2, DeucePosition);
        else if (n[1] == n[2] && n[2] == n[3]) RankHand.Mark(hand, 1, 2, 3, DeucePosition);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFullHouse(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // Two natural pairs, such as 5, 5, 9, 9; the deuce makes either one a triple.
        if (n[0] != n[1] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsThreeOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        // At most one pair can be left at this point, so the order of the branches does not affect
        // the result.
        if (n[0] == n[1]) RankHand.Mark(hand, 0, 1, DeucePosition);
        else if (n[1] == n[2]) RankHand.Mark(hand, 1, 2, DeucePosition);
        else if (n[2] == n[3]) RankHand.Mark(hand, 2, 3, DeucePosition);
        else return false;
        return true;
    }
}
