using Cards;
using Engine.Core;
using Engine.Util;
using utils;

namespace WinLogic;

/// <summary>
/// Shaped decks the poker table deals from instead of a fair shuffle. Positions 0 to 4 are the hand
/// and position 5 + i is the only replacement for hand position i.
/// </summary>
public static class HandGenerator
{
    private const int LosingDeckSize = 10;
    private const int NearMissDeckSize = 50;
    private const int RoyalCardsKept = 4;
    private const int KingNumber = 13;
    private const int NaturalCards = 52;

    /// <summary>The suits a near miss may use.</summary>
    private static readonly int[] PossibleColors = [CardData.Hearts, CardData.Spades, CardData.Diamonds, CardData.Clubs];

    /// <summary>The ace, ten, jack, queen and king, in the order a near miss lays them out before its shuffle.</summary>
    private static readonly int[] RoyalNumbers = [1, 10, 11, 12, 13];

    // The debug line of every losing deck, made once: the simulation of the table deals millions.
    private static readonly string[] LoopsTaken = [.. Enumerable.Range(0, NaturalCards + 1).Select(loops => "Loops taken " + loops)];

    // Sources of losing decks: only their order changes; they are never handed out.
    private static List<CardData> Deck
    {
        get
        {
            var sources = World.Current.Slot<LosingSources>();
            return GameData.GameMode == GameMode.JokerPoker ? sources.Joker : sources.Deuces;
        }
    }

    /// <summary>
    /// Ten cards that cannot make a pair of jacks or better, two pairs or three of a kind, however
    /// the player holds: no ace or face card twice, at most one pair, and that pair low.
    /// </summary>
    public static List<CardData> CreateLosingHand()
    {
        var result = new List<CardData>(LosingDeckSize);
        CreateLosingHand(result);
        return result;
    }

    /// <summary>As <see cref="CreateLosingHand()"/>, into <paramref name="result"/>, which is cleared first: a loop dealing many hands reuses one list.</summary>
    public static void CreateLosingHand(List<CardData> result)
    {
        var deck = Deck;
        CollectionUtils.Shuffle(deck);
        Span<int> counts = stackalloc int[KingNumber + 1];
        var hasPairs = false;
        result.Clear();
        var index = 0;
        // Every number in the source deck yields at least one card, and there are more than ten.
        while (result.Count < LosingDeckSize)
        {
            var card = deck[index];
            var count = counts[card.Number];
            if (count < AllowedCards(card, hasPairs))
            {
                result.Add(card);
                counts[card.Number] = ++count;
                if (count == 2) hasPairs = true;
            }
            index++;
        }
        Log.Debug(index < LoopsTaken.Length ? LoopsTaken[index] : "Loops taken " + index);
    }

    /// <summary>
    /// Fifty cards whose hand holds four cards to a royal flush with the king and one other card;
    /// the missing royal card and the 9 of that suit are left out, so neither the royal nor the
    /// straight flush to the king can be drawn.
    /// </summary>
    public static List<CardData> CreateNearMiss()
    {
        var result = new List<CardData>(NearMissDeckSize);
        CreateNearMiss(result, new List<CardData>(NaturalCards));
        return result;
    }

    /// <summary>As <see cref="CreateNearMiss()"/>, into <paramref name="result"/>, with <paramref name="rest"/> to work in; both are cleared first.</summary>
    public static void CreateNearMiss(List<CardData> result, List<CardData> rest)
    {
        var suit = PossibleColors[CardRandom.Range(0, PossibleColors.Length)];
        result.Clear();
        foreach (var number in RoyalNumbers) result.Add(CardData.Of(number, suit));

        CardData.FillDeck(rest);
        CollectionUtils.Shuffle(rest);
        foreach (var card in result) rest.Remove(card);
        rest.Remove(CardData.Of(9, suit));

        var extraIndex = CardRandom.Range(0, rest.Count);
        var extra = rest[extraIndex];
        rest.RemoveAt(extraIndex);

        // Drops the ace, ten, jack or queen; the king always stays.
        result.RemoveAt(CardRandom.Range(0, RoyalCardsKept));
        result.Add(extra);
        CollectionUtils.Shuffle(result);
        result.AddRange(rest);
    }

    /// <summary>How many cards of this card's number a losing deck may hold.</summary>
    public static int AllowedCards(CardData card, bool hasPairs) =>
        hasPairs || card.Number == 1 || card.Number > 10 ? 1 : 2;

    /// <summary>The cards losing decks are drawn from in a game: no joker in Joker Poker, no deuce in Deuces Wild.</summary>
    private sealed class LosingSources
    {
        public List<CardData> Joker { get; } = CardData.CreateDeck();
        public List<CardData> Deuces { get; } = CardData.CreateNoDeucesDeck();
    }
}
