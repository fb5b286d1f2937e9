/*
 * Paints the joker card as a single recipe, from back to front: blank stock, framed picture, name
 * ribbon, frame lines and corner lettering. The figure is built by Jester, which borrows Mirrored
 * and Face from CourtPainter and ends with Cap, which in turn calls Horn for each point. Unlike a
 * court card the figure appears once, upright; only the corner lettering is repeated upside down.
 * Later shapes hide the edges of earlier ones, so the drawing order matters.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>The joker: a grinning jester in a three-horned cap, framed like the court cards.</summary>
internal sealed class JokerPainter : ISpriteFamily
{
    /// <summary>
    /// Plum serves the costume and the middle horn, emerald the collar and the right horn, so cap
    /// and clothes match.
    /// </summary>
    private static readonly Color Plum = Palette.Hex(0x5b2a9a);
    private static readonly Color Emerald = Palette.Hex(0x1f9a57);

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("card_joker", CardStock.PixelWidth, CardStock.PixelHeight, CardStock.Width, Paint);
    }

    private static void Paint(Canvas c)
    {
        CardStock.Blank(c);
        const float left = CourtPainter.FrameLeft, top = CourtPainter.FrameTop;
        const float w = CourtPainter.FrameWidth, h = CourtPainter.FrameHeight;
        c.Rect(left, top, w, h, 6, Fill.Vertical(Palette.Hex(0xfff7e2), Palette.Hex(0xf6e3b4)));
        // Keeps the rays and the figure inside the frame; it is popped before the frame lines,
        // which straddle that edge and would be cut.
        c.PushClip(left, top, w, h);
        c.Sunburst(120, 150, 190, 18, 0.42f, Fill.Radial(Palette.Gold.WithAlpha(0.5f), Palette.Gold.WithAlpha(0)), 5);
        Jester(c);
        c.PopClip();
        // A ribbon across the foot of the frame carries the name.
        c.Rect(left + 8, top + h - 42, w - 16, 30, 6, Fill.Vertical(Palette.SignRed.Lighter(0.15f), Palette.SignRedDark));
        c.Rect(left + 8, top + h - 42, w - 16, 30, 6, Palette.GoldMetal, outline: 2);
        c.Text("JOKER", 120, top + h - 27, 22, Palette.GoldMetal, spacing: 2);
        c.Rect(left, top, w, h, 6, Fill.Solid(Palette.SignRed), outline: 2.4f);
        c.Rect(left + 4, top + 4, w - 8, h - 8, 3, Fill.Solid(Palette.GoldDeep), outline: 1.2f);
        for (var turn = 0; turn < 2; turn++)
        {
            c.Save();
            // The second pass turns the canvas half round about the card's centre, which puts the
            // same lettering in the opposite margin.
            if (turn == 1) c.Rotate(180, CardStock.Width / 2, CardStock.Height / 2);
            var y = 26f;
            foreach (var letter in "JOKER")
            {
                c.Text(letter.ToString(), 25, y, 23, Fill.Solid(Palette.SignRed));
                // Letters stand at y 26, 50, 74, 98 and 122; y is then 146, so the star below sits
                // at 150.
                y += 24;
            }
            c.Star(25, y + 4, 10, 5, 2.6f, Palette.GoldMetal);
            c.Restore();
        }
    }

    private static void Jester(Canvas c)
    {
        // Split costume: plum on one side, red on the other, gold pompoms down the front.
        var body = CourtPainter.Mirrored(new(52, 314), new(54, 262), new(66, 238), new(88, 224), new(108, 216), new(120, 216));
        c.Polygon(body, Fill.Vertical(Palette.SignRed.Lighter(0.1f), Palette.SignRedDark));
        // The clip ends at the middle line, x 120, so plum covers only the left half of the red
        // body. It must be popped before the outline, which runs round both halves.
        c.PushClip(52, 200, 68, 120);
        c.Polygon(body, Fill.Vertical(Plum.Lighter(0.15f), Plum.Darker(0.35f)));
        c.PopClip();
        c.Polygon(body, Fill.Solid(Palette.Hex(0x2a0f2e)), outline: 1.4f);
        for (var y = 244f; y < 310; y += 20) c.Circle(120, y, 5, Fill.Radial(Palette.GoldLight, Palette.GoldDeep, new Vector2(0.35f, 0.35f), 0.7f));
        // Zig-zag collar in alternating colours.
        for (var i = 0; i < 9; i++)
        {
            // Nine teeth of 18 degrees each fill the arc from 9 to 171 degrees. The middle one (i
            // = 4) has its tip at 90 degrees, which At puts at (120, 228.5).
            var a0 = MathF.PI * (0.05f + 0.9f * i / 9f);
            var a1 = MathF.PI * (0.05f + 0.9f * (i + 1) / 9f);
            var am = (a0 + a1) / 2;
            // The minus sign makes growing angles run left to right, and 0.45 flattens the circle
            // into an ellipse seen from above.
            Vector2 At(float a, float r) => new(120 - MathF.Cos(a) * r, 206 + MathF.Sin(a) * r * 0.45f);
            var colour = (i % 3) switch { 0 => Palette.SignRed, 1 => Palette.Gold, _ => Emerald };
            c.Polygon([At(a0, 20), At(am, 50), At(a1, 20)], Fill.Vertical(colour.Lighter(0.2f), colour.Darker(0.2f)), rounding: 1);
        }
        c.Save();
        // Together these steps enlarge the face 1.45 times about its own centre and move that
        // centre from (120, 84) to (120, 162). The neck's foot, 30 below the centre, lands at
        // 205.5, just at the collar.
        c.Translate(120, 162);
        c.ScaleBy(1.45f);
        c.Translate(-120, -84);
        // Passing young leaves out the lines under the eyes; the grin then goes over the small
        // mouth drawn here.
        CourtPainter.Face(c, 120, 84, Palette.Hex(0xd8323c), Palette.Hex(0x3a2a1e), young: true);
        // The grin and the painted diamonds under the eyes.
        c.Stroke([new(109, 94), new(114, 99), new(120, 100.5f), new(126, 99), new(131, 94)], 2.2f, Fill.Solid(Palette.Hex(0xa3202a)));
        c.Suit(CardSuit.Diamonds, 108, 90, 6, Fill.Solid(Palette.SignRed));
        c.Suit(CardSuit.Diamonds, 132, 90, 6, Fill.Solid(Palette.SignRed));
        c.Restore();
        // Comes after the face, whose top at about y 131.5 has to disappear under the cap's band.
        Cap(c);
    }

    /// <summary>Three floppy horns, red, plum and green, each with a gold bell.</summary>
    private static void Cap(Canvas c)
    {
        Horn(c, [new(92, 136), new(78, 118), new(62, 104), new(56, 84), new(66, 88), new(84, 100), new(104, 116), new(108, 132)],
            Palette.SignRed, new(58, 82));
        Horn(c, [new(148, 132), new(152, 116), new(172, 100), new(182, 88), new(190, 84), new(184, 104), new(166, 118), new(148, 136)],
            Emerald, new(190, 80));
        // Drawn after its neighbours, so the middle horn overlaps both.
        Horn(c, [new(102, 132), new(104, 106), new(112, 84), new(120, 64), new(128, 84), new(136, 106), new(138, 132)],
            Plum, new(120, 60));
        // Covers y 128 to 142 and thereby the open feet of all three horns, which end between 132
        // and 136.
        c.Rect(90, 128, 60, 14, 6, Palette.GoldMetal);
        c.Rect(90, 128, 60, 14, 6, Fill.Solid(Palette.GoldDark), outline: 1.2f);
        foreach (var x in new[] { 104f, 120f, 136f })
            c.Suit(CardSuit.Diamonds, x, 135, 9, Fill.Solid(Palette.SignRed));
    }

    private static void Horn(Canvas c, Vector2[] outline, Color colour, Vector2 bell)
    {
        c.Polygon(outline, Fill.Linear(colour.Lighter(0.25f), colour.Darker(0.35f), new(0, 0), new(1, 1)), rounding: 2);
        // Uses the same points and rounding as the filled shape, so the line follows its edge.
        c.Polygon(outline, Fill.Solid(colour.Darker(0.6f)), outline: 1.2f, rounding: 2);
        // Painted last to cover the horn's tip, so the bell position passed in must stay close to
        // that tip.
        c.Circle(bell.X, bell.Y, 7, Fill.Radial(Palette.GoldLight, Palette.GoldDeep, new Vector2(0.35f, 0.35f), 0.75f));
        c.Line(bell.X - 4, bell.Y + 2, bell.X + 4, bell.Y + 2, 1, Fill.Solid(Palette.GoldDark));
    }
}
