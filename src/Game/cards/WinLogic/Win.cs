namespace WinLogic;

/// <summary>Poker hand ranks. The numeric order is not the pay order; pay comes from <see cref="WinFactor"/>.</summary>
public enum Win
{
    Lose = 0,
    JacksOrBetter = 1,
    TwoPairs = 2,
    ThreeOfAKind = 3,
    Straight = 4,
    Flush = 5,
    FullHouse = 6,
    FourOfAKind = 7,
    StraightFlush = 8,
    WildRoyalFlush = 9,
    FourDeuces = 10,
    RoyalFlush = 11,
    FiveOfAKind = 12,
    NaturalRoyalFlush = 13,
}
