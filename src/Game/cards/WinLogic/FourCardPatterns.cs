using System.Runtime.CompilerServices;
using Cards;

namespace WinLogic;

/// <summary>
/// Shapes of four sorted natural numbers that one wild card completes; the joker and the single
/// deuce read them alike.
/// </summary>
internal static class FourCardPatterns
{
    /// <summary>Any four of ten, jack, queen, king and ace (ace = 1, so it sorts first).</summary>
    public static bool IsRoyalSet(ReadOnlySpan<int> n) =>
        (n[0] == 10 && n[1] == 11 && n[2] == 12 && n[3] == 13)
        || (n[0] == 1 && n[1] == 10 && n[2] == 12 && n[3] == 13)
        || (n[0] == 1 && n[1] == 10 && n[2] == 11 && n[3] == 12)
        || (n[0] == 1 && n[1] == 10 && n[2] == 11 && n[3] == 13)
        || (n[0] == 1 && n[1] == 11 && n[2] == 12 && n[3] == 13);

    /// <summary>The four numbers plus one card make five in a row, the ace low or high.</summary>
    public static bool IsStraightSet(ReadOnlySpan<int> n) =>
        (n[1] == n[0] + 2 && n[2] == n[1] + 1 && n[3] == n[2] + 1)
        || (n[1] == n[0] + 1 && n[2] == n[1] + 2 && n[3] == n[2] + 1)
        || (n[1] == n[0] + 1 && n[2] == n[1] + 1 && n[3] == n[2] + 2)
        || (n[1] == n[0] + 1 && n[2] == n[1] + 1 && n[3] == n[2] + 1)
        || (n[0] == 1 && ((n[1] == 10 && n[2] == 11 && n[3] == 12)
            || (n[1] == 10 && n[2] == 11 && n[3] == 13)
            || (n[1] == 11 && n[2] == 12 && n[3] == 13)
            || (n[1] == 10 && n[2] == 12 && n[3] == 13)));

    /// <summary>Where the one wild card sits once the hand is sorted: last.</summary>
    public const int WildPosition = 4;

    // The checks below read the four natural cards and mark the cards that make the rank.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkFiveOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] != n[1] || n[1] != n[2] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkFlush(List<CardData> hand, ReadOnlySpan<int> c)
    {
        if (c[0] != c[1] || c[1] != c[2] || c[2] != c[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkStraight(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (!IsStraightSet(n)) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkFourOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1] && n[1] == n[2]) RankHand.Mark(hand, 0, 1, 2, WildPosition);
        else if (n[1] == n[2] && n[2] == n[3]) RankHand.Mark(hand, 1, 2, 3, WildPosition);
        else return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkFullHouse(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] != n[1] || n[2] != n[3]) return false;
        RankHand.MarkAll(hand);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MarkThreeOfAKind(List<CardData> hand, ReadOnlySpan<int> n)
    {
        if (n[0] == n[1]) RankHand.Mark(hand, 0, 1, WildPosition);
        else if (n[1] == n[2]) RankHand.Mark(hand, 1, 2, WildPosition);
        else if (n[2] == n[3]) RankHand.Mark(hand, 2, 3, WildPosition);
        else return false;
        return true;
    }
}
