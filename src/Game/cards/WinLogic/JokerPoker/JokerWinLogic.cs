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
    private const int JokerPosition = FourCardPatterns.WildPosition;

    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[Naturals];
        Span<int> c = stackalloc int[Naturals];
        RankHand.ReadCards(hand, n, c);

        if (FourCardPatterns.MarkFiveOfAKind(hand, n)) return Win.FiveOfAKind;
        if (IsRoyalFlush(hand, n, c, out var flush)) return Win.RoyalFlush;
        if (IsStraightFlush(hand, n, flush, out var straight)) return Win.StraightFlush;
        if (FourCardPatterns.MarkFourOfAKind(hand, n)) return Win.FourOfAKind;
        if (FourCardPatterns.MarkFullHouse(hand, n)) return Win.FullHouse;
        if (flush) return Win.Flush;
        if (straight) return Win.Straight;
        if (FourCardPatterns.MarkThreeOfAKind(hand, n)) return Win.ThreeOfAKind;
        if (IsHighPair(hand, n)) return Win.JacksOrBetter;
        // A losing hand still marks the joker so the table holds it.
        RankHand.Mark(hand, JokerPosition);
        return Win.Lose;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsRoyalFlush(List<CardData> hand, ReadOnlySpan<int> n, ReadOnlySpan<int> c, out bool flush)
    {
        flush = FourCardPatterns.MarkFlush(hand, c);
        return flush && FourCardPatterns.IsRoyalSet(n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraightFlush(List<CardData> hand, ReadOnlySpan<int> n, bool flush, out bool straight)
    {
        straight = FourCardPatterns.MarkStraight(hand, n);
        return flush && straight;
    }

    /// <summary>The joker pairs with an ace first, else with the lowest of jack, queen and king.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsHighPair(List<CardData> hand, ReadOnlySpan<int> n)
    {
        for (var i = 0; i < Naturals; i++)
        {
            if (n[i] == 1 || n[i] > 10)
            {
                RankHand.Mark(hand, i, JokerPosition);
                return true;
            }
        }
        return false;
    }
}
