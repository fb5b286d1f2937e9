using System.Globalization;
using System.Runtime.CompilerServices;
using Cards;

namespace MainScene;

/// <summary>
/// Cards written in two letters, as players write them: the rank (A, 2-9, T, J, Q, K) and the suit
/// (S, H, D, C), "JK" for the joker. The table's log and its stored round use them.
/// </summary>
public static class CardCodes
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHDC";
    private const string JokerCode = "JK";

    // Every code made once: a stored round writes its whole deck at each step of a hand, and made
    // card by card the codes were a third of what a played hand allocated.
    private static readonly string[] Codes = [.. from rank in Ranks from suit in Suits select string.Concat(rank.ToString(), suit.ToString())];

    /// <summary>Room on the stack for a deck's codes with the spaces between them.</summary>
    private const int StackChars = 3 * 64;

    public static string Of(CardData card) =>
        card.Number == CardData.Joker ? JokerCode : Codes[(card.Number - 1) * Suits.Length + IndexOf(card.Color)];

    /// <summary>The cards' codes with a space between them: "KS JK 3D TH 9C".</summary>
    public static string Of(IReadOnlyList<CardData> cards)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[StackChars]);
        Append(ref text, cards);
        return text.ToStringAndClear();
    }

    /// <summary>Appends the cards' codes with a space between them.</summary>
    public static void Append(ref DefaultInterpolatedStringHandler text, IReadOnlyList<CardData> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (i > 0) text.AppendLiteral(" ");
            text.AppendLiteral(Of(cards[i]));
        }
    }

    private static int IndexOf(int suit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(suit);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(suit, Suits.Length);
        return suit;
    }

    /// <summary>A new card of the one a code names; null for anything that names no card.</summary>
    public static CardData? Read(ReadOnlySpan<char> code)
    {
        if (code.SequenceEqual(JokerCode)) return new CardData(CardData.Joker, CardData.Joker);
        if (code.Length != 2) return null;
        var rank = Ranks.IndexOf(code[0]);
        var suit = Suits.IndexOf(code[1]);
        return rank < 0 || suit < 0 ? null : new CardData(rank + 1, suit);
    }
}
