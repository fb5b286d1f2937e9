namespace Analysis;

/// <summary>
/// What a five-card hand is, finely enough to price any standard pay table of either mode: the
/// game's <c>JacksOrBetter</c> is split into jacks or queens and kings or aces, as "kings or better"
/// tables pay only the latter; a royal flush with a wild card is <see cref="WildRoyalFlush"/> in both
/// modes. A hand is the best thing it can be read as.
/// </summary>
public enum HandClass : byte
{
    Nothing,
    JacksOrQueens,
    KingsOrAces,
    TwoPairs,
    ThreeOfAKind,
    Straight,
    Flush,
    FullHouse,
    FourOfAKind,
    StraightFlush,
    WildRoyalFlush,
    FiveOfAKind,
    FourDeuces,
    NaturalRoyalFlush,
}
