using Engine.Rendering;
using utils;

namespace Cards;

/// <summary>
/// The art of the extra hands' small cards, made once so that showing them allocates nothing:
/// mini cards for the rows of 3, 5 and 10 hands, micro cards for the dense grids of 50 and 100.
/// Every sprite is one unit wide; a card's object is scaled to the size its grid gives it.
/// </summary>
public static class MiniCardSprites
{
    /// <summary>Height over width, as a poker card.</summary>
    public const float Aspect = 1.4f;

    private static readonly string[] SuitNames = ["spades", "hearts", "diamonds", "clubs"];

    private static readonly Sprite[] MiniFaces = BuildFaces("mini");
    private static readonly Sprite[] MicroFaces = BuildFaces("micro");
    private static readonly Sprite[] MiniBacks = [Unit("mini_back_joker"), Unit("mini_back_deuces")];
    private static readonly Sprite[] MicroBacks = [Unit("micro_back_joker"), Unit("micro_back_deuces")];

    /// <summary>The face of a card; the joker and any card outside the deck get the joker's face.</summary>
    public static Sprite Face(CardData card, bool micro)
    {
        var faces = micro ? MicroFaces : MiniFaces;
        if (card.Number is < 1 or > 13 || card.Color is < CardData.Spades or > CardData.Clubs) return faces[^1];
        return faces[(card.Number - 1) * SuitNames.Length + card.Color];
    }

    /// <summary>The back of the mode's cards.</summary>
    public static Sprite Back(GameMode mode, bool micro) => (micro ? MicroBacks : MiniBacks)[mode == GameMode.JokerPoker ? 0 : 1];

    /// <summary>Every sprite a small card may show.</summary>
    public static IEnumerable<Sprite> All() => [.. MiniFaces, .. MicroFaces, .. MiniBacks, .. MicroBacks];

    private static Sprite[] BuildFaces(string prefix)
    {
        var faces = new Sprite[13 * SuitNames.Length + 1];
        for (var number = 1; number <= 13; number++)
            for (var suit = 0; suit < SuitNames.Length; suit++)
                faces[(number - 1) * SuitNames.Length + suit] = Unit(prefix + "_" + number + "_" + SuitNames[suit]);
        faces[^1] = Unit(prefix + "_joker");
        return faces;
    }

    private static Sprite Unit(string name) => new(name, 1f, Aspect);
}
