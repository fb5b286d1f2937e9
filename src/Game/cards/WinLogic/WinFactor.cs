using System.Collections.ObjectModel;
using utils;

namespace WinLogic;

/// <summary>The pay tables of both modes and the display names of the ranks.</summary>
public static class WinFactor
{
    /// <summary>A rank paying at least this many times the bet is a big win.</summary>
    public const int BigWinFactor = 7;

    // Ordered maps: the pay table popup lists the rows in this order.
    public static readonly IReadOnlyDictionary<Win, int> JokerPokerFactors = new ReadOnlyDictionary<Win, int>(new OrderedDictionary<Win, int>
    {
        [Win.Lose] = 0,
        [Win.JacksOrBetter] = 1,
        [Win.TwoPairs] = 2,
        [Win.ThreeOfAKind] = 3,
        [Win.Straight] = 4,
        [Win.Flush] = 5,
        [Win.FullHouse] = 7,
        [Win.FourOfAKind] = 25,
        [Win.StraightFlush] = 50,
        [Win.RoyalFlush] = 250,
        [Win.FiveOfAKind] = 500,
        [Win.NaturalRoyalFlush] = 2000,
    });

    public static readonly IReadOnlyDictionary<Win, int> DeucesWildFactors = new ReadOnlyDictionary<Win, int>(new OrderedDictionary<Win, int>
    {
        [Win.Lose] = 0,
        [Win.ThreeOfAKind] = 1,
        [Win.Straight] = 2,
        [Win.Flush] = 2,
        [Win.FullHouse] = 3,
        [Win.FourOfAKind] = 5,
        [Win.StraightFlush] = 9,
        [Win.FiveOfAKind] = 15,
        [Win.WildRoyalFlush] = 25,
        [Win.FourDeuces] = 200,
        [Win.NaturalRoyalFlush] = 2000,
    });

    public static readonly IReadOnlyDictionary<Win, string> Names = new Dictionary<Win, string>
    {
        [Win.Lose] = "Lose",
        [Win.JacksOrBetter] = "Jacks Or Better",
        [Win.TwoPairs] = "Two Pairs",
        [Win.ThreeOfAKind] = "Three Of A Kind",
        [Win.Straight] = "Straight",
        [Win.Flush] = "Flush",
        [Win.FullHouse] = "Full House",
        [Win.FourOfAKind] = "Four Of A Kind",
        [Win.StraightFlush] = "Straight Flush",
        [Win.RoyalFlush] = "Royal Flush",
        [Win.FiveOfAKind] = "Five Of A Kind",
        [Win.NaturalRoyalFlush] = "Natural Royal Flush",
        [Win.FourDeuces] = "Four Duces",
        [Win.WildRoyalFlush] = "Wild Royal Flush",
    }.AsReadOnly();

    /// <summary>The factor of a rank in a mode; a rank missing from that mode's table throws.</summary>
    public static int GetFactor(GameMode mode, Win win) => mode switch
    {
        GameMode.DeucesWild => DeucesWildFactors[win],
        GameMode.JokerPoker => JokerPokerFactors[win],
        _ => throw new ArgumentException("Wrong game mode with value " + (int)mode, nameof(mode)),
    };

    public static int GetFactor(Win win) => GetFactor(GameData.GameMode, win);

    public static IReadOnlyDictionary<Win, int> GetFactors() =>
        GameData.GameMode == GameMode.JokerPoker ? JokerPokerFactors : DeucesWildFactors;

    public static string GetName(Win win) => Names[win];

    public static bool IsWinBig(Win win) => GetFactor(win) >= BigWinFactor;
}
