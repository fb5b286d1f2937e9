using Cards;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// How the poker table picks the deck of a round, in one place for the table and for the
/// simulation that prices it: with r uniform in [0, 1], a near-miss deck when r &gt; 0.99, a
/// losing deck when r &gt; 0.79, and otherwise the full deck shuffled in place.
/// </summary>
public static class TableDecks
{
    public const float NearMissChance = 0.99f;
    public const float LosingHandChance = 0.79f;

    /// <summary>Draws the kind of the next round's deck, from the cards' own stream.</summary>
    public static DeckKind Choose()
    {
        var r = CardRandom.Value;
        if (r > NearMissChance) return DeckKind.NearMiss;
        return r > LosingHandChance ? DeckKind.Losing : DeckKind.Fair;
    }

    /// <summary>The deck of one round; <paramref name="fullDeck"/> is the mode's full deck, reshuffled and returned itself when fair.</summary>
    public static List<CardData> Deal(List<CardData> fullDeck) => Deal(Choose(), fullDeck);

    public static List<CardData> Deal(DeckKind kind, List<CardData> fullDeck)
    {
        switch (kind)
        {
            case DeckKind.NearMiss: return HandGenerator.CreateNearMiss();
            case DeckKind.Losing: return HandGenerator.CreateLosingHand();
            default:
                CollectionUtils.Shuffle(fullDeck);
                return fullDeck;
        }
    }

    /// <summary>
    /// As <see cref="Deal(DeckKind, List{CardData})"/>, a shaped deck built into
    /// <paramref name="shaped"/> (with <paramref name="scratch"/> to work in) instead of a new list,
    /// for a loop that deals many rounds.
    /// </summary>
    public static List<CardData> Deal(DeckKind kind, List<CardData> fullDeck, List<CardData> shaped, List<CardData> scratch)
    {
        switch (kind)
        {
            case DeckKind.NearMiss:
                HandGenerator.CreateNearMiss(shaped, scratch);
                return shaped;
            case DeckKind.Losing:
                HandGenerator.CreateLosingHand(shaped);
                return shaped;
            default:
                CollectionUtils.Shuffle(fullDeck);
                return fullDeck;
        }
    }
}
