using Engine.Rendering;
using utils;

namespace Cards;

/// <summary>
/// The art of the extra hands' small cards, in both decks' colours, made once so that showing them
/// allocates nothing: mini cards for the rows of 3, 5 and 10 hands, micro cards for the dense grids
/// of 50 and 100. Every sprite is one unit wide; a card's object is scaled to the size its grid gives it.
/// </summary>
public static class MiniCardSprites
{
    /// <summary>Height over width, as a poker card.</summary>
    public const float Aspect = 1.4f;

    private static readonly Sprite[][] Faces = [BuildFaces("mini", false), BuildFaces("mini", true), BuildFaces("micro", false), BuildFaces("micro", true)];
    private static readonly Sprite[] MiniBacks = [Unit("mini_back_joker"), Unit("mini_back_deuces")];
    private static readonly Sprite[] MicroBacks = [Unit("micro_back_joker"), Unit("micro_back_deuces")];

    /// <summary>The face of a card in the deck's colours; the joker and any card outside the deck get the joker's face.</summary>
    public static Sprite Face(CardData card, bool micro) => Face(card, micro, SuitColours.FourColour);

    public static Sprite Face(CardData card, bool micro, bool fourColour)
    {
        var faces = Faces[(micro ? 2 : 0) + (fourColour ? 1 : 0)];
        var index = CardFaceSprites.SignIndex(card.Color);
        if (card.Number is < 1 or > 13 || index < 0) return faces[^1];
        return faces[(card.Number - 1) * 4 + index];
    }

    /// <summary>The back of the mode's cards.</summary>
    public static Sprite Back(GameMode mode, bool micro) => (micro ? MicroBacks : MiniBacks)[mode == GameMode.JokerPoker ? 0 : 1];

    /// <summary>Every sprite a small card may show.</summary>
    public static IEnumerable<Sprite> All() => [.. Faces.SelectMany(faces => faces), .. MiniBacks, .. MicroBacks];

    private static Sprite[] BuildFaces(string prefix, bool fourColour)
    {
        var names = SuitColours.SuitNames(fourColour);
        var faces = new Sprite[13 * 4 + 1];
        for (var number = 1; number <= 13; number++)
            for (var i = 0; i < 4; i++)
                faces[(number - 1) * 4 + i] = Unit(prefix + "_" + number + "_" + names[i]);
        faces[^1] = Unit(prefix + "_joker");
        return faces;
    }

    private static Sprite Unit(string name) => new(name, 1f, Aspect);
}
