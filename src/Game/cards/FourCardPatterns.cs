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
}
