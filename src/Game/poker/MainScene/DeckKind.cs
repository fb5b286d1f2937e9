namespace MainScene;

/// <summary>The kinds of deck the table deals a round from.</summary>
public enum DeckKind
{
    /// <summary>The mode's full deck, fairly shuffled.</summary>
    Fair,

    /// <summary>Ten cards that make no pair of jacks or better, two pairs or three of a kind however held.</summary>
    Losing,

    /// <summary>Four cards to a royal flush whose fifth card is not in the deck.</summary>
    NearMiss,
}
