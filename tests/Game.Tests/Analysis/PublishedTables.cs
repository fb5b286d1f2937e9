using Analysis;
using utils;

namespace Game.Tests.Analysis;

/// <summary>Standard casino pay tables whose best-play returns are published.</summary>
internal static class PublishedTables
{
    /// <summary>Full-pay Deuces Wild: 100.762% with best play.</summary>
    public static PayTable FullPayDeucesWild() => new(GameMode.DeucesWild, new Dictionary<HandClass, int>
    {
        [HandClass.NaturalRoyalFlush] = 800,
        [HandClass.FourDeuces] = 200,
        [HandClass.WildRoyalFlush] = 25,
        [HandClass.FiveOfAKind] = 15,
        [HandClass.StraightFlush] = 9,
        [HandClass.FourOfAKind] = 5,
        [HandClass.FullHouse] = 3,
        [HandClass.Flush] = 2,
        [HandClass.Straight] = 2,
        [HandClass.ThreeOfAKind] = 1,
    });

    /// <summary>Joker Poker, kings or better: 100.65% with best play.</summary>
    public static PayTable KingsOrBetterJokerPoker() => new(GameMode.JokerPoker, new Dictionary<HandClass, int>
    {
        [HandClass.NaturalRoyalFlush] = 800,
        [HandClass.FiveOfAKind] = 200,
        [HandClass.WildRoyalFlush] = 100,
        [HandClass.StraightFlush] = 50,
        [HandClass.FourOfAKind] = 20,
        [HandClass.FullHouse] = 7,
        [HandClass.Flush] = 5,
        [HandClass.Straight] = 3,
        [HandClass.ThreeOfAKind] = 2,
        [HandClass.TwoPairs] = 1,
        [HandClass.KingsOrAces] = 1,
    });

    public static PayTable ByName(string name) => name switch
    {
        "full-pay deuces" => FullPayDeucesWild(),
        "kings or better" => KingsOrBetterJokerPoker(),
        "game jokers" => PayTable.Game(GameMode.JokerPoker),
        "game deuces" => PayTable.Game(GameMode.DeucesWild),
        _ => throw new ArgumentException("No table named " + name, nameof(name)),
    };
}
