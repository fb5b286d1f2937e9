using System.Globalization;
using System.Text;
using Cards;
using utils;

namespace Gamble;

/// <summary>
/// A double-up in play as it is stored, so that a start after a crash can go on from where it
/// stood: the mode the stake was won in and, once the round has dealt, its deck in order, the
/// position of the card in play and the face-up cards of the row. One line of text, fields joined
/// by ';', cards as rank and suit letters ("TS" the ten of spades, "AH" the ace of hearts): "1;J"
/// for a stake on its way from the table, "1;D;3;AHKS;..." for a round three cards in. A text that
/// reads as no round the double-up could have dealt is refused whole.
/// </summary>
public sealed class GambleRecord
{
    public const int Version = 1;

    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHDC";
    private const int DeckSize = 52;

    public GambleRecord(GameMode mode, IReadOnlyList<CardData> deck, int position, IReadOnlyList<CardData> row)
    {
        Mode = mode;
        Deck = deck;
        Position = position;
        Row = row;
    }

    public GameMode Mode { get; }

    /// <summary>The round's deck in order; empty while the round has not dealt yet.</summary>
    public IReadOnlyList<CardData> Deck { get; }

    /// <summary>Where in <see cref="Deck"/> the face-down card in play is.</summary>
    public int Position { get; }

    /// <summary>The face-up cards left of the card in play, oldest first.</summary>
    public IReadOnlyList<CardData> Row { get; }

    public bool HasDealt => Deck.Count > 0;

    /// <summary>A stake on its way from the table, in its mode, before any card is dealt.</summary>
    public static GambleRecord Undealt(GameMode mode) => new(mode, [], 0, []);

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(Version.ToString(CultureInfo.InvariantCulture)).Append(';').Append(Mode == GameMode.JokerPoker ? 'J' : 'D');
        if (!HasDealt) return text.ToString();
        text.Append(';').Append(Position.ToString(CultureInfo.InvariantCulture)).Append(';');
        foreach (var card in Row) Append(text, card);
        text.Append(';');
        foreach (var card in Deck) Append(text, card);
        return text.ToString();
    }

    /// <summary>The round the text holds, or null with <paramref name="why"/> when it holds none.</summary>
    public static GambleRecord? Parse(string text, out string why)
    {
        var fields = text.Split(';');
        if (fields.Length is not (2 or 5) || fields[0] != Version.ToString(CultureInfo.InvariantCulture))
            return Refused("it is no double-up of this version", out why);
        GameMode mode;
        switch (fields[1])
        {
            case "J":
                mode = GameMode.JokerPoker;
                break;
            case "D":
                mode = GameMode.DeucesWild;
                break;
            default:
                return Refused($"'{fields[1]}' names no mode", out why);
        }
        why = "";
        if (fields.Length == 2) return Undealt(mode);
        if (!int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var position) || position >= DeckSize)
            return Refused($"'{fields[2]}' is no place in a deck", out why);
        if (Cards(fields[4]) is not { Count: DeckSize } deck || deck.Distinct().Count() != DeckSize)
            return Refused("its deck is not one whole deck", out why);
        if (Cards(fields[3]) is not { } row || row.Distinct().Count() != row.Count || row.Count >= DeckSize)
            return Refused("its row is not cards of one deck", out why);
        return new GambleRecord(mode, deck, position, row);
    }

    private static GambleRecord? Refused(string reason, out string why)
    {
        why = reason;
        return null;
    }

    private static void Append(StringBuilder text, CardData card) => text.Append(Ranks[card.Number - 1]).Append(Suits[card.Color]);

    /// <summary>The cards of a run of two-letter codes, each the same object the game's deck holds; null if any does not read.</summary>
    private static List<CardData>? Cards(string codes)
    {
        if (codes.Length % 2 != 0) return null;
        var all = CardData.CreateDeck();
        var cards = new List<CardData>(codes.Length / 2);
        for (var i = 0; i < codes.Length; i += 2)
        {
            var rank = Ranks.IndexOf(codes[i], StringComparison.Ordinal);
            var suit = Suits.IndexOf(codes[i + 1], StringComparison.Ordinal);
            if (rank < 0 || suit < 0) return null;
            cards.Add(all[rank * 4 + suit]);
        }
        return cards;
    }
}
