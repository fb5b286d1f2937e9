using Analysis;

namespace Game.Tests.Analysis;

/// <summary>Card codes written as "KS JK 3D TH": rank (A, 2-9, T, J, Q, K) and suit (S, H, D, C); JK is the joker.</summary>
internal static class CardNames
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHDC";

    public static int[] Parse(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseCard)];

    public static int ParseCard(string token)
    {
        if (token == "JK") return CardCode.Joker;
        var number = Ranks.IndexOf(token[0], StringComparison.Ordinal) + 1;
        var suit = Suits.IndexOf(token[1], StringComparison.Ordinal);
        if (number == 0 || suit < 0 || token.Length != 2) throw new ArgumentException("Not a card: " + token);
        return CardCode.Of(number, suit);
    }

    public static string Of(int code) =>
        code == CardCode.Joker ? "JK" : $"{Ranks[CardCode.Number(code) - 1]}{Suits[CardCode.Suit(code)]}";

    public static string Describe(ReadOnlySpan<int> hand)
    {
        var names = new string[hand.Length];
        for (var i = 0; i < hand.Length; i++) names[i] = Of(hand[i]);
        return string.Join(" ", names);
    }
}
