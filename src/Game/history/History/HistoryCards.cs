using Cards;

namespace History;

/// <summary>
/// The game's cards as the history keeps them, one byte each, in the analyser's numbering: the 52
/// natural cards (number - 1) * 4 + suit, the joker 52; and back again, for a replay to show.
/// </summary>
public static class HistoryCards
{
    public const byte Joker = 52;

    public static byte Code(CardData card) =>
        card.Number == CardData.Joker ? Joker
        : card.Number is >= 1 and <= 13 && card.Color is >= CardData.Spades and <= CardData.Clubs ? (byte)((card.Number - 1) * 4 + card.Color)
        : HistoryRecord.NoCard;

    public static byte[] Codes(IReadOnlyList<CardData> cards)
    {
        var codes = new byte[cards.Count];
        for (var i = 0; i < codes.Length; i++) codes[i] = Code(cards[i]);
        return codes;
    }

    /// <summary>The card of a code; null for none.</summary>
    public static CardData? Card(byte code) => code switch
    {
        Joker => new CardData(CardData.Joker, CardData.Joker),
        < Joker => new CardData(code / 4 + 1, code % 4),
        _ => null,
    };
}
