namespace Game.Tests.Blackjack;

/// <summary>What the bot does with a hand.</summary>
internal enum Play
{
    Hit,
    Stand,
    Double,
    Split,
}

/// <summary>
/// A basic strategy for one deck, dealer standing on soft 17, doubling on any two cards and after a
/// split: pairs, then soft totals, then hard totals, by the dealer's up card (2 to 11 for an ace).
/// Where a double or split is not offered, the hand hits (a soft 18 stands).
/// </summary>
internal static class BasicStrategy
{
    /// <param name="values">the hand's card values, aces as 1, tens as 10</param>
    public static Play Decide(IReadOnlyList<int> values, int up, bool canDouble, bool canSplit)
    {
        var sum = values.Sum();
        var soft = values.Contains(1) && sum + 10 <= 21;
        var total = soft ? sum + 10 : sum;
        if (canSplit && values.Count == 2 && values[0] == values[1] && SplitPair(values[0], up)) return Play.Split;
        var play = soft ? Soft(total, up, values.Count) : Hard(total, up);
        if (play == Play.Double && !canDouble) return soft && total == 18 ? Play.Stand : Play.Hit;
        return play;
    }

    private static bool SplitPair(int value, int up) => value switch
    {
        1 or 8 => true,
        9 => up is (>= 2 and <= 6) or 8 or 9,
        7 or 2 or 3 => up is >= 2 and <= 7,
        6 => up is >= 2 and <= 6,
        4 => up is >= 4 and <= 6,
        _ => false,
    };

    private static Play Soft(int total, int up, int cards) => total switch
    {
        >= 19 => Play.Stand,
        18 when cards == 2 && up is >= 3 and <= 6 => Play.Double,
        18 => up <= 8 ? Play.Stand : Play.Hit,
        17 when up is >= 3 and <= 6 => Play.Double,
        15 or 16 when up is >= 4 and <= 6 => Play.Double,
        13 or 14 when up is 5 or 6 => Play.Double,
        _ => Play.Hit,
    };

    private static Play Hard(int total, int up) => total switch
    {
        >= 17 => Play.Stand,
        >= 13 => up <= 6 ? Play.Stand : Play.Hit,
        12 => up is >= 4 and <= 6 ? Play.Stand : Play.Hit,
        11 => Play.Double,
        10 => up <= 9 ? Play.Double : Play.Hit,
        9 => up is >= 3 and <= 6 ? Play.Double : Play.Hit,
        _ => Play.Hit,
    };
}
