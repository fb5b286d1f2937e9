using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The small cards of the extra hands, drawn to be read small rather than shrunk from the big
/// ones, whose corner indices vanish at that size: a rank in big type over a big suit sign.
/// The mini cards of the rows (3, 5 and 10 hands) are laid from parts, a blank, a rank in the
/// suit's ink and a suit sign, in both decks' colours; the micro cards of the dense grids (50 and 100 hands) are painted
/// whole at their small size, one quad each. Both have the two backs, and the light that rings a
/// paying hand and the tag its rank is named on, painted white for the table to tint.
/// </summary>
internal sealed class MiniCardPainter : ISpriteFamily
{
    private const string MiniPaper = "mini_paper";

    // Design sizes, one unit a pixel at scale 1, 5:7 like a card.
    private const float MiniW = 100;
    private const float MiniH = 140;
    private const float MicroW = 30;
    private const float MicroH = 42;

    // Where the mini card's rank and suit lie on it.
    private const float RankBoxW = 92;
    private const float RankBoxH = 64;
    private const float RankY = 44;
    private const float SuitBox = 56;
    private const float SuitY = 100;

    // Each size of card in one texture, so a grid of hands, faces and backs, draws without switching.
    private const string MiniGroup = "mini cards";
    private const string MicroGroup = "micro cards";

    private static readonly string[] RankNames = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static string MiniName(int rank, SuitInk suit) => $"mini_{rank}_{suit.Name}";

    public static string MicroName(int rank, SuitInk suit) => $"micro_{rank}_{suit.Name}";

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(MiniPaper, (int)MiniW, (int)MiniH, MiniW, c => Blank(c, MiniW, MiniH, 7, 1.6f)) { Group = MiniGroup };
        // A rank in each ink a deck prints: the spades' black, the hearts' red, the four-colour deck's blue and green.
        foreach (var print in Inks())
        {
            var ink = print.Ink;
            for (var rank = 1; rank <= 13; rank++)
            {
                var label = RankNames[rank];
                yield return new SpriteRecipe(RankPart(rank, print), (int)RankBoxW, (int)RankBoxH, RankBoxW,
                    c => c.Text(label, RankBoxW / 2, RankBoxH / 2, label.Length > 1 ? 56 : 62, Fill.Solid(ink), spacing: label.Length > 1 ? -5 : 0)) { Group = MiniGroup };
            }
        }
        foreach (var suit in SuitInk.All)
        {
            var print = suit;
            yield return new SpriteRecipe(SuitPart(print), (int)SuitBox, (int)SuitBox, SuitBox,
                c => c.Suit(print.Suit, SuitBox / 2, SuitBox / 2, 46, print.PipFill)) { Group = MiniGroup };
            for (var rank = 1; rank <= 13; rank++)
            {
                var label = RankNames[rank];
                yield return new SpriteRecipe(MicroName(rank, print), (int)MicroW, (int)MicroH, MicroW, c =>
                {
                    Blank(c, MicroW, MicroH, 3, 0.8f);
                    c.Text(label, MicroW / 2, 14.5f, label.Length > 1 ? 19 : 22, Fill.Solid(print.Ink), spacing: label.Length > 1 ? -2.5f : 0);
                    c.Suit(print.Suit, MicroW / 2, 31.5f, 13, Fill.Solid(print.Ink));
                }) { Group = MicroGroup };
            }
        }
        yield return new SpriteRecipe("mini_joker", (int)MiniW, (int)MiniH, MiniW, c => Joker(c, MiniW, MiniH, 7, 1.6f)) { Group = MiniGroup };
        yield return new SpriteRecipe("micro_joker", (int)MicroW, (int)MicroH, MicroW, c => Joker(c, MicroW, MicroH, 3, 0.8f)) { Group = MicroGroup };
        foreach (var (mode, colour, dark, metal, line) in Backs())
        {
            yield return new SpriteRecipe("mini_back_" + mode, (int)MiniW, (int)MiniH, MiniW, c => Back(c, MiniW, MiniH, 7, colour, dark, metal, line)) { Group = MiniGroup };
            yield return new SpriteRecipe("micro_back_" + mode, (int)MicroW, (int)MicroH, MicroW, c => Back(c, MicroW, MicroH, 3, colour, dark, metal, line)) { Group = MicroGroup };
        }
        // A soft light a little larger than a row of cards, and a tag to print a rank on.
        yield return SpriteRecipe.Scaled("hand_light", 400, 120, 0.5f, c =>
        {
            c.Rect(14, 14, 372, 92, 14, Fill.Solid(Palette.Paper.WithAlpha(0.55f)), blur: 12);
            c.Rect(18, 18, 364, 84, 10, Fill.Solid(Palette.Paper), outline: 5, blur: 2);
        });
        yield return SpriteRecipe.Scaled("hand_tag", 240, 60, 0.5f, c =>
        {
            c.Rect(3, 5, 234, 52, 26, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 5);
            c.Rect(3, 3, 234, 50, 25, Fill.Vertical(Palette.Paper, Palette.Paper.Darker(0.1f)));
        });
    }

    public IEnumerable<SpriteComposite> Composites()
    {
        foreach (var suit in SuitInk.All)
            for (var rank = 1; rank <= 13; rank++)
                yield return new SpriteComposite(MiniName(rank, suit), (int)MiniW, (int)MiniH,
                [
                    new(MiniPaper, 0, 0, 1, 1),
                    Around(RankPart(rank, suit), MiniW / 2, RankY, RankBoxW, RankBoxH),
                    Around(SuitPart(suit), MiniW / 2, SuitY, SuitBox, SuitBox),
                ]);
    }

    /// <summary>One print of each ink, spades standing for black and hearts for red.</summary>
    private static IEnumerable<SuitInk> Inks() => SuitInk.All.Where(s => s.Suit is CardSuit.Spades or CardSuit.Hearts || s.FourColour);

    private static IEnumerable<(string Mode, Color Colour, Color Dark, Fill Metal, Color Line)> Backs() =>
    [
        ("joker", Palette.BackRed, Palette.BackRedDark, Palette.GoldMetal, Palette.Gold),
        ("deuces", Palette.BackBlue, Palette.BackBlueDark, Palette.SilverMetal, Palette.Silver),
    ];

    private static string RankPart(int rank, SuitInk suit) => $"mini_rank_{rank}_{InkName(suit)}";

    private static string InkName(SuitInk suit) => suit.FourColour
        ? suit.Suit == CardSuit.Diamonds ? "blue" : "green"
        : CardStock.IsRed(suit.Suit) ? "red" : "black";

    private static string SuitPart(SuitInk suit) => $"mini_suit_{suit.Name}";

    private static CompositePart Around(string sprite, float x, float y, float w, float h) =>
        new(sprite, (x - w / 2) / MiniW, (y - h / 2) / MiniH, (x + w / 2) / MiniW, (y + h / 2) / MiniH);

    private static void Blank(Canvas c, float w, float h, float corner, float edge)
    {
        c.Rect(0.5f, 0.5f, w - 1, h - 1, corner, Fill.Vertical(Palette.Paper, Palette.Paper, Palette.PaperShade, 0.55f));
        c.Rect(0.5f, 0.5f, w - 1, h - 1, corner, Fill.Solid(Palette.CardEdge), outline: edge);
    }

    /// <summary>The joker small: a gold star on a red disc, the word under it where there is room for it.</summary>
    private static void Joker(Canvas c, float w, float h, float corner, float edge)
    {
        Blank(c, w, h, corner, edge);
        var r = w * 0.36f;
        var cy = h * 0.42f;
        c.Circle(w / 2, cy, r, Fill.Radial(Palette.SignRed.Lighter(0.15f), Palette.SignRedDark));
        c.Star(w / 2, cy, r * 0.78f, 5, 2.6f, Palette.GoldMetal);
        c.Text(w > MicroW ? "JOKER" : "JK", w / 2, h * 0.83f, w > MicroW ? 21 : 11, Fill.Solid(Palette.SignRed), spacing: w > MicroW ? 1 : 0);
    }

    /// <summary>The mode's back small: its colour under a metal rim and a fine lattice.</summary>
    private static void Back(Canvas c, float w, float h, float corner, Color colour, Color dark, Fill metal, Color line)
    {
        Blank(c, w, h, corner, w / 60);
        var inset = w * 0.07f;
        var iw = w - 2 * inset;
        var ih = h - 2 * inset;
        c.Rect(inset, inset, iw, ih, corner * 0.6f, Fill.Radial(colour.Lighter(0.12f), colour, dark, 0.55f, null, 0.75f));
        if (w > MicroW)
        {
            c.PushClip(inset, inset, iw, ih);
            var ink = Fill.Solid(line.WithAlpha(0.45f));
            for (var d = -ih; d < iw + ih; d += 12)
            {
                c.Line(inset + d, inset, inset + d + ih, inset + ih, 1.1f, ink);
                c.Line(inset + d, inset + ih, inset + d + ih, inset, 1.1f, ink);
            }
            c.PopClip();
        }
        c.Rect(inset, inset, iw, ih, corner * 0.6f, metal, outline: MathF.Max(1, w / 40));
        c.Circle(w / 2, h / 2, w * 0.2f, metal);
    }
}
