using System.Text;

namespace History;

/// <summary>Cards of the history as short plain text: rank then suit letter ("AS", "TH", "2C"), the joker "JK".</summary>
public static class CardText
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHDC";
    private const byte Joker = 52;

    public static string Of(byte code) => code switch
    {
        Joker => "JK",
        < Joker => string.Concat(Ranks[code >> 2].ToString(), Suits[code & 3].ToString()),
        _ => "?",
    };

    /// <summary>The cards, a space between two; <see cref="BlackjackRoundRecord.HandBreak"/> as " | ".</summary>
    public static string Join(ReadOnlySpan<byte> cards)
    {
        var text = new StringBuilder(cards.Length * 3);
        foreach (var card in cards)
        {
            if (card == BlackjackRoundRecord.HandBreak)
            {
                text.Append(" |");
                continue;
            }
            if (text.Length > 0) text.Append(' ');
            text.Append(Of(card));
        }
        return text.ToString();
    }

    /// <summary>The cards of <paramref name="cards"/> that <paramref name="mask"/> keeps (bit i for card i).</summary>
    public static string Held(ReadOnlySpan<byte> cards, int mask)
    {
        Span<byte> kept = stackalloc byte[cards.Length];
        var n = 0;
        for (var i = 0; i < cards.Length; i++)
            if ((mask & (1 << i)) != 0) kept[n++] = cards[i];
        return Join(kept[..n]);
    }
}
