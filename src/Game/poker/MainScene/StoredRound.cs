using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Cards;
using utils;

namespace MainScene;

/// <summary>
/// A poker round as the preferences keep it: a small JSON text with a version, written in the same
/// frame (so in the same write) as the chips it moved, so that a crash finds the round where it
/// stood. A hand in play keeps its mode, bet, deck with the cards still to come (position 5 + i
/// replaces card i), the kind of deck that was chosen, the holds, and on a deal of many hands the
/// hand count and every extra hand's five replacements; a settled round keeps only what its notice
/// says. Reading trusts nothing: a text that is not a round this game wrote is
/// refused with the reason, and its owed chips go back to the player (<see cref="RoundRecall"/>).
/// </summary>
/// <param name="Chips">What a settled round paid or gave back; 0 for a hand in play, whose win follows from its cards.</param>
/// <param name="Hands">The hands of the deal: the main hand and the extra ones.</param>
/// <param name="Extra">The extra hands' replacements, five a hand in the order of the hands; card i replaces the main hand's card i.</param>
public sealed record StoredRound(GameMode Mode, HandPhase Phase, int Bet, DeckKind DeckKind, IReadOnlyList<CardData> Deck, int HeldMask, int Chips,
    int Hands = 1, IReadOnlyList<CardData>? Extra = null)
{
    /// <summary>The format written; the first had no hand count, and reads as a deal of one hand.</summary>
    public const int Version = 2;

    /// <summary>The fewest cards a round's deck holds: the hand and one replacement for each card.</summary>
    public const int FewestCards = 2 * HandSize;

    private const int HandSize = 5;
    private const int AllHeld = (1 << HandSize) - 1;

    /// <summary>Room on the stack for a round with a whole deck.</summary>
    private const int JsonStackChars = 512;

    /// <summary>A hand that is still to be played on; otherwise a settled round's notice.</summary>
    public bool InPlay => Phase <= HandPhase.Won;

    /// <summary>A settled round's notice for the next screen.</summary>
    public static StoredRound Notice(GameMode mode, HandPhase phase, int bet, int chips, int hands = 1) => new(mode, phase, bet, DeckKind.Fair, [], 0, chips, hands);

    /// <summary>The extra hands' replacements; none on a deal of one hand.</summary>
    public IReadOnlyList<CardData> ExtraCards => Extra ?? [];

    /// <summary>The cards the hand holds: card i, or its replacement once the draw is made.</summary>
    public List<CardData> FinalHand()
    {
        var hand = new List<CardData>(HandSize);
        for (var i = 0; i < HandSize; i++) hand.Add((HeldMask & (1 << i)) != 0 ? Deck[i] : Deck[HandSize + i]);
        return hand;
    }

    /// <summary>
    /// The round as one line of JSON. Every value is a number, a name of this game's or card codes,
    /// none of which JSON escapes, so the text is written straight into its one string: a hand
    /// keeps its round at every step, and a JSON writer with its buffers was a fifth of what a
    /// played hand allocated.
    /// </summary>
    public string ToJson()
    {
        var json = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[JsonStackChars]);
        json.AppendLiteral("{\"version\":");
        AppendNumber(ref json, Version);
        json.AppendLiteral(",\"mode\":\"");
        json.AppendFormatted(Mode);
        json.AppendLiteral("\",\"phase\":\"");
        json.AppendFormatted(Phase);
        json.AppendLiteral("\",\"bet\":");
        AppendNumber(ref json, Bet);
        json.AppendLiteral(",\"hands\":");
        AppendNumber(ref json, Hands);
        if (InPlay)
        {
            json.AppendLiteral(",\"deck\":\"");
            json.AppendFormatted(DeckKind);
            json.AppendLiteral("\",\"cards\":\"");
            CardCodes.Append(ref json, Deck);
            json.AppendLiteral("\",\"held\":");
            AppendNumber(ref json, HeldMask);
            if (Hands > 1)
            {
                json.AppendLiteral(",\"extra\":\"");
                CardCodes.Append(ref json, ExtraCards);
                json.AppendLiteral("\"");
            }
        }
        else
        {
            json.AppendLiteral(",\"chips\":");
            AppendNumber(ref json, Chips);
        }
        json.AppendLiteral("}");
        return json.ToStringAndClear();
    }

    // Through a span of its own: the handler's generic path boxes each number in the JIT's
    // instrumented tier, which made the round's allocation test fail now and then.
    private static void AppendNumber(ref DefaultInterpolatedStringHandler json, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        json.AppendFormatted(digits[..written]);
    }

    /// <summary>The round a text holds; null, with the reason in <paramref name="problem"/>, when it holds none this game wrote.</summary>
    public static StoredRound? Read(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return null;
        }
    }

    private static StoredRound? Read(JsonElement root, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object) return Refuse("it is not a JSON object", out problem);
        if (Whole(root, "version") is not { } version) return Refuse("it has no version", out problem);
        if (version is < 1 or > Version) return Refuse("its version " + version + " is not one this game reads", out problem);
        if (!Named<GameMode>(root, "mode", out var mode)) return Refuse("its mode is not a game", out problem);
        if (!Named<HandPhase>(root, "phase", out var phase)) return Refuse("its phase is not one a round has", out problem);
        if (Whole(root, "bet") is not { } bet || bet < 0) return Refuse("its bet is not a number of chips", out problem);
        var hands = version == 1 ? 1 : Whole(root, "hands") ?? 0;
        if (!HandCounts.Choices.Contains(hands)) return Refuse("its hand count is not one the table deals", out problem);
        if (phase > HandPhase.Won)
        {
            if (Whole(root, "chips") is not { } chips || chips < 0) return Refuse("its chips are not a number of chips", out problem);
            return Notice(mode, phase, bet, chips, hands);
        }
        if (!Named<DeckKind>(root, "deck", out var kind)) return Refuse("its deck is not a kind the table deals", out problem);
        if (Whole(root, "held") is not { } held || held is < 0 or > AllHeld) return Refuse("its holds are not five cards' worth", out problem);
        if (!root.TryGetProperty("cards", out var codes) || codes.ValueKind != JsonValueKind.String) return Refuse("it has no cards", out problem);
        var deck = Cards(codes.GetString()!, mode, out problem);
        if (deck == null) return null;
        if (hands == 1) return new StoredRound(mode, phase, bet, kind, deck, held, 0);
        if (!root.TryGetProperty("extra", out var extraCodes) || extraCodes.ValueKind != JsonValueKind.String) return Refuse("it has no extra hands' cards", out problem);
        var extra = ReadExtra(extraCodes.GetString()!, mode, deck, hands, out problem);
        return extra == null ? null : new StoredRound(mode, phase, bet, kind, deck, held, 0, hands, extra);
    }

    /// <summary>Five replacements for each extra hand: cards of the mode's deck, none of the dealt five, none twice in a hand.</summary>
    private static List<CardData>? ReadExtra(string codes, GameMode mode, List<CardData> deck, int hands, out string problem)
    {
        problem = "";
        var extra = new List<CardData>();
        foreach (var code in codes.Split(' '))
        {
            var card = CardCodes.Read(code);
            if (card == null) return RefuseCards("'" + code + "' is not a card of an extra hand", out problem);
            if (card.Number == CardData.Joker && mode != GameMode.JokerPoker) return RefuseCards("an extra hand has a joker in a deck without one", out problem);
            if (deck.Take(HandSize).Contains(card)) return RefuseCards("an extra hand draws " + code + ", a card the main hand was dealt", out problem);
            var handStart = extra.Count - extra.Count % HandSize;
            if (extra.Skip(handStart).Contains(card)) return RefuseCards("an extra hand draws " + code + " twice", out problem);
            extra.Add(card);
        }
        if (extra.Count != (hands - 1) * HandSize) return RefuseCards("its extra hands hold " + extra.Count + " cards, not five for each of " + (hands - 1), out problem);
        return extra;
    }

    /// <summary>The deck a list of codes names: at least ten cards, none twice, each one the mode's deck holds.</summary>
    private static List<CardData>? Cards(string codes, GameMode mode, out string problem)
    {
        problem = "";
        var deck = new List<CardData>();
        foreach (var code in codes.Split(' '))
        {
            var card = CardCodes.Read(code);
            if (card == null) return RefuseCards("'" + code + "' is not a card", out problem);
            if (card.Number == CardData.Joker && mode != GameMode.JokerPoker) return RefuseCards("its joker is in a deck without one", out problem);
            if (deck.Contains(card)) return RefuseCards(code + " is in it twice", out problem);
            deck.Add(card);
        }
        if (deck.Count < FewestCards) return RefuseCards("it holds " + deck.Count + " cards, fewer than a hand and its draw", out problem);
        return deck;
    }

    private static int? Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) ? whole : null;

    /// <summary>A value of <typeparamref name="T"/> written by its name, exactly; a number in its place is not one.</summary>
    private static bool Named<T>(JsonElement root, string name, out T value) where T : struct, Enum
    {
        value = default;
        if (!root.TryGetProperty(name, out var text) || text.ValueKind != JsonValueKind.String) return false;
        var written = text.GetString()!;
        return Enum.TryParse(written, ignoreCase: false, out value) && Enum.IsDefined(value) && value.ToString() == written;
    }

    private static StoredRound? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }

    private static List<CardData>? RefuseCards(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
