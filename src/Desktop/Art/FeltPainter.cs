using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The table backgrounds, one per scene: deep felt lit in the middle and darkening to the
/// edges. They are smooth, so they are painted small and stretched over the window; the
/// blackjack felt carries printed words and gets more pixels.
/// </summary>
internal sealed class FeltPainter : ISpriteFamily
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Felt("felt_joker", 480, c => Table(c, Palette.JokerFeltCentre, Palette.JokerFelt, Palette.JokerFeltEdge, CardSuit.Spades, Palette.Gold));
        yield return Felt("felt_deuces", 480, c => Table(c, Palette.DeucesFeltCentre, Palette.DeucesFelt, Palette.DeucesFeltEdge, CardSuit.Diamonds, Palette.Silver));
        yield return Felt("felt_gamble", 480, c => Gamble(c, Palette.Hex(0xff8fd0), Palette.Hex(0xffd6f2)));
        yield return Felt("felt_gamble_deuces", 480, c => Gamble(c, Palette.Teal, Palette.Hex(0xd8f6ff)));
        yield return Felt("felt_blackjack", 960, Blackjack);
        yield return Felt("felt_start", 480, Start);
    }

    /// <summary>Every felt is drawn on a 640 x 360 design whatever its pixel size.</summary>
    private static SpriteRecipe Felt(string name, int width, Action<Canvas> paint) =>
        new(name, width, width * 9 / 16, 640, paint) { Bleed = true };

    /// <summary>The light in the middle falling off into a vignette, in one gradient.</summary>
    private static void Lit(Canvas c, Color centre, Color middle, Color edge, float lightY = 0.46f) =>
        c.Cover(Fill.Radial(centre, middle, edge.Darker(0.35f), 0.4f, new Vector2(0.5f, lightY), 0.6f));

    /// <summary>A poker table: light, vignette and a faint damask of suit signs.</summary>
    private static void Table(Canvas c, Color centre, Color middle, Color edge, CardSuit first, Color trim)
    {
        Lit(c, centre, middle, edge);
        var suits = Enum.GetValues<CardSuit>();
        for (var row = 0; row < 7; row++)
        {
            for (var col = 0; col < 12; col++)
            {
                var x = col * 56 + (row % 2 == 0 ? 12 : 40);
                var y = row * 56 + 4;
                var suit = suits[((int)first + row + col) % 4];
                c.Suit(suit, x, y, 16, Fill.Solid(trim.WithAlpha(0.035f)));
            }
        }
        // The printed lines of a cabinet's play field.
        c.Rect(28, 62, 584, 232, 26, Fill.Solid(trim.WithAlpha(0.12f)), outline: 1.2f);
        c.Rect(34, 68, 572, 220, 22, Fill.Solid(trim.WithAlpha(0.06f)), outline: 0.8f);
    }

    /// <summary>Double-up: deep plum under a shower of small stars, lit in the colour of the mode it was staked from.</summary>
    private static void Gamble(Canvas c, Color light, Color stars)
    {
        Lit(c, Palette.GambleFeltCentre, Palette.GambleFelt, Palette.GambleFeltEdge, 0.42f);
        for (var i = 0; i < 70; i++)
        {
            var p = Scatter.Point(i) * new Vector2(640, 360);
            var v = Scatter.Value(i);
            var glow = stars.WithAlpha(0.12f + 0.4f * v * (1 - p.Y / 420));
            c.Star(p.X, p.Y, 1.5f + v * 4, 4, 2.2f, Fill.Solid(glow));
        }
        c.Circle(320, 150, 170, Fill.Radial(light.WithAlpha(0.16f), light.WithAlpha(0)));
    }

    /// <summary>Classic green with the rules printed on an arc, as on a casino table.</summary>
    private static void Blackjack(Canvas c)
    {
        Lit(c, Palette.BlackjackFeltCentre, Palette.BlackjackFelt, Palette.BlackjackFeltEdge, 0.4f);
        var cream = Palette.Hex(0xf3e7c4);
        // The arc keeps to the middle of the table, clear of the cards, the rack and the buttons.
        var centre = new Vector2(320, -262);
        ArcLine(c, centre, 420, 0.85f, cream.WithAlpha(0.55f), 1.4f);
        ArcLine(c, centre, 474, 0.75f, cream.WithAlpha(0.55f), 1.4f);
        ArcText(c, "BLACKJACK PAYS 3 TO 2", centre, 447, 21, Fill.Vertical(Palette.GoldLight, Palette.Gold));
        ArcText(c, "DOUBLE ON ANY TWO CARDS", centre, 400, 11, Fill.Solid(cream.WithAlpha(0.75f)));
        ArcText(c, "DEALER MUST DRAW TO 16 AND STAND ON ALL 17s", centre, 492, 10, Fill.Solid(cream.WithAlpha(0.6f)));
    }

    /// <summary>Start screen: night navy to violet, a glow behind the title and a sky of stars.</summary>
    private static void Start(Canvas c)
    {
        c.Cover(Fill.Vertical(Palette.NightNavy, Palette.Hex(0x1a1648), Palette.NightViolet, 0.55f));
        c.Circle(320, 110, 260, Fill.Radial(Palette.Hex(0x6a4cc0).WithAlpha(0.45f), Palette.Hex(0x6a4cc0).WithAlpha(0)));
        c.Circle(320, 100, 120, Fill.Radial(Palette.Gold.WithAlpha(0.18f), Palette.Gold.WithAlpha(0)));
        for (var i = 0; i < 90; i++)
        {
            var p = Scatter.Point(i) * new Vector2(640, 360);
            var v = Scatter.Value(i);
            c.Circle(p.X, p.Y, 0.6f + v * 1.3f, Fill.Solid(Palette.Paper.WithAlpha(0.25f + 0.6f * v * (1 - p.Y / 400))));
        }
        c.Cover(Fill.Radial(Palette.Shadow.WithAlpha(0), Palette.Shadow.WithAlpha(0), Palette.Shadow.WithAlpha(0.5f), 0.6f, new Vector2(0.5f, 0.45f), 0.62f));
    }

    private static void ArcLine(Canvas c, Vector2 centre, float radius, float span, Color colour, float width)
    {
        var points = new Vector2[24];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.PI / 2 + span * (i / (points.Length - 1f) - 0.5f);
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        c.Stroke(points, width, Fill.Solid(colour));
    }

    /// <summary>Letters set one by one along a circle below its centre, reading left to right.</summary>
    private static void ArcText(Canvas c, string text, Vector2 centre, float radius, float size, Fill fill)
    {
        var spacing = size * 0.12f;
        var widths = text.Select(ch => c.TextWidth(ch.ToString(), size) + spacing).ToArray();
        var total = widths.Sum() - spacing;
        var angle = MathF.PI / 2 + total / 2 / radius;
        for (var i = 0; i < text.Length; i++)
        {
            var mid = angle - widths[i] / 2 / radius;
            var at = centre + new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * radius;
            if (text[i] != ' ') c.Text(text[i].ToString(), at.X, at.Y, size, fill, rotation: (mid - MathF.PI / 2) * 180 / MathF.PI);
            angle -= widths[i] / radius;
        }
    }
}
