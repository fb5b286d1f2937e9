using System.Runtime.CompilerServices;
using Cards;
using utils;

namespace WinLogic;

/// <summary>Ranks five natural cards sorted by ascending number: jacks or better, or deuces wild without deuces.</summary>
public static class NoJokerWinLogic
{
    public static Win Calculate(List<CardData> hand)
    {
        Span<int> n = stackalloc int[RankHand.HandSize];
        Span<int> c = stackalloc int[RankHand.HandSize];
        RankHand.ReadCards(hand, n, c);

        if (IsJackPot(hand, n, c, out var isStraight, out var isFlush)) return Win.NaturalRoyalFlush;
        if (isStraight && isFlush) return Win.StraightFlush;
        if (IsPoker(hand, n)) return Win.FourOfAKind;
        if (IsFullHouse(hand, n)) return Win.FullHouse;
        if (isFlush) return Win.Flush;
        if (isStraight) return Win.Straight;
        if (IsThreeOfAKind(hand, n)) return Win.ThreeOfAKind;
        if (GameData.GameMode == GameMode.DeucesWild)
        {
            // Pairs do not pay in Deuces Wild.
            RankHand.UnMarkAll(hand);
            return Win.Lose;
        }
        if (IsTwoPair(hand, n)) return Win.TwoPairs;
        if (IsHighPair(hand, n)) return Win.JacksOrBetter;
        return Win.Lose;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsJackPot(List<CardData> hand, ReadOnlySpan<int> n, ReadOnlySpan<int> c, out bool isStraight, out bool isFlush)
    {
        isStraight = IsStraight(hand, n);
        isFlush = IsFlush(hand, c);
        return isStraight && isFlush && n[0] == 1 && n[4] == 13;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsStraight(List<CardData> hand, ReadOnlySpan<int> n)
    {
        var inRow = n[1] == n[0] + 1 && n[2] == n[1] + 1 && n[3] == n[2] + 1 && n[4] == n[3] + 1;
        var aceHigh = n[0] == 1 && n[1] == 10 && n[2] == 11 && n[3] == 12 && n[4] == 13;
        if (!inRow && !aceHigh) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFlush(List<CardData> hand, ReadOnlySpan<int> c)
    {
        if (c[0] != c[1] || c[1] != c[2] || c[2] != c[3] || c[3] != c[4]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsPoker(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1] && n[1] == n[2] && n[2] == n[3]) RankHand.Mark(hand, 0, 1, 2, 3);
        else if (n[1] == n[2] && n[2] == n[3] && n[3] == n[4]) RankHand.Mark(hand, 1, 2, 3, 4);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFullHouse(List<CardData> hand, ReadOnlySpan<int> n)
    {
        var threeThenTwo = n[0] == n[1] && n[1] == n[2] && n[3] == n[4];
        var twoThenThree = n[0] == n[1] && n[2] == n[3] && n[3] == n[4];
        if (!threeThenTwo && !twoThenThree) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsThreeOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1] && n[1] == n[2]) RankHand.Mark(hand, 0, 1, 2);
        else if (n[1] == n[2] && n[2] == n[3]) RankHand.Mark(hand, 1, 2, 3);
        else if (n[2] == n[3] && n[3] == n[4]) RankHand.Mark(hand, 2, 3, 4);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsTwoPair(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1] && n[2] == n[3]) RankHand.Mark(hand, 0, 1, 2, 3);
        else if (n[0] == n[1] && n[3] == n[4]) RankHand.Mark(hand, 0, 1, 3, 4);
        else if (n[1] == n[2] && n[3] == n[4]) RankHand.Mark(hand, 1, 2, 3, 4);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsHighPair(List<CardData> hand, ReadOnlySpan<int> n)
    {
        for (var i = 0; i < RankHand.HandSize - 1; i++)
        {
            if (n[i] == n[i + 1] && (n[i] == 1 || n[i] > 10))
            {
                RankHand.Mark(hand, i, i + 1);
                return true;
            }
        }
        return false;
    }
}
