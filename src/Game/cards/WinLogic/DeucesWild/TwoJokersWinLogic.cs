using System.Runtime.CompilerServices;
using Cards;

namespace WinLogic.DeucesWild;

/// <summary>Ranks a prepared Deuces Wild hand with two deuces: three natural cards, then the deuces.</summary>
public static class TwoJokersWinLogic
{
    private const int Naturals = 3;

    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[Naturals];
        Span<int> c = stackalloc int[Naturals];
        RankHand.ReadCards(hand, n, c);

        if (IsFiveOfAKind(hand, n)) return Win.FiveOfAKind;
        if (IsRoyalFlush(hand, n, c, out var isStraight, out var isFlush)) return Win.WildRoyalFlush;
        if (isStraight && isFlush) return Win.StraightFlush;
        if (IsFourOfAKind(hand, n)) return Win.FourOfAKind;
        if (isFlush) return Win.Flush;
        if (isStraight) return Win.Straight;
        // Two deuces never lose: the lowest natural card and both deuces are three of a kind.
        RankHand.Mark(hand, 0, 3, 4);
        return Win.ThreeOfAKind;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFiveOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] != n[1] || n[1] != n[2]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsRoyalFlush(List<CardData> hand, ReadOnlySpan<int> n, ReadOnlySpan<int> c, out bool isStraight, out bool isFlush)
    {
        isStraight = IsStraight(hand, n);
        isFlush = IsFlush(hand, c);
        var reachesAce = n[0] == 1 ? n[1] > 9 : n[0] > 9;
        return isStraight && isFlush && reachesAce;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraight(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1] || n[1] == n[2]) return false;
        // An ace fits ten to ace or ace to five; any other three fit when they span at most five.
        var fits = n[0] == 1 ? n[1] > 9 || n[2] < 6 : n[2] - n[0] < 5;
        if (!fits) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFlush(List<CardData> hand, ReadOnlySpan<int> c)
    {
        if (c[0] != c[1] || c[1] != c[2]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFourOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        var lowPair = n[0] == n[1];
        var highPair = n[1] == n[2];
        if (lowPair) RankHand.Mark(hand, 0, 1, 3, 4);
        if (highPair) RankHand.Mark(hand, 1, 2, 3, 4);
        return lowPair || highPair;
    }
}
