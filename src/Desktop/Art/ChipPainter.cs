/*
 * Produces recipes for poker and blackjack chip faces, five chip piles and a counter icon. Chip
 * paints a face seen from above, using Arc for its inserts and dashes, while Pile places stacks
 * and has PileChip paint their chips from the side. Both views choose the stripe colour through
 * IsLight. Piles take their colours from PokerChips by position, so the order of that table
 * matters as well as its content.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Casino chips seen from above (edge inserts, a dashed inner ring, the value on a cream inlay),
/// chip piles in five growing sizes seen from the side, and the small chip of the chip counter.
/// </summary>
internal sealed class ChipPainter : ISpriteFamily
{
    /// <summary>
    /// Chip's centre and radius are literals chosen for this square: its shadow reaches 78 + 5 + 72
    /// = 155 before blur, so a smaller value would cut it off.
    /// </summary>
    public const float Design = 160;

    /// <summary>
    /// The value becomes part of the sprite name, so it must be unique within the table. Pile
    /// indexes the colours by position, so reordering or inserting entries recolours the piles.
    /// </summary>
    private static readonly (int Value, Color Colour)[] PokerChips =
    [
        (5, Palette.Hex(0xd3232e)), (25, Palette.Hex(0x1c9a4c)), (100, Palette.Hex(0x25272e)),
        (1000, Palette.Hex(0xe9b11c)), (10000, Palette.Hex(0x7a2fc2)),
    ];

    private static readonly (int Value, Color Colour)[] BlackjackChips =
    [
        (5, Palette.Hex(0xd3232e)), (10, Palette.Hex(0x2559cc)), (50, Palette.Hex(0xee7a12)),
        (100, Palette.Hex(0x25272e)), (500, Palette.Hex(0xb02f8a)),
    ];

    public IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (value, colour) in PokerChips)
            yield return SpriteRecipe.Scaled($"chip_poker_{value}", Design, Design, 0.8f, c => Chip(c, Label(value), colour));
        foreach (var (value, colour) in BlackjackChips)
            yield return SpriteRecipe.Scaled($"chip_bj_{value}", Design, Design, 0.8f, c => Chip(c, Label(value), colour));
        for (var size = 1; size <= 5; size++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a painter
            // run after the loop would see 6 and draw the largest pile under every name.
            var n = size;
            yield return SpriteRecipe.Scaled($"chip_pile_{n}", 220, 200, 0.8f, c => Pile(c, n));
        }
        // The empty label makes Chip paint a star in place of the value.
        yield return SpriteRecipe.Scaled("chip_icon", Design, Design, 0.5f, c => Chip(c, "", Palette.Hex(0xe9b11c)));
    }

    /// <summary>
    /// Whole thousands are assumed: 10000 gives "10K", while 1500 would be cut to "1K".
    /// </summary>
    private static string Label(int value) => value >= 1000 ? $"{value / 1000}K" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Weighted brightness on a 0 to 255 scale. The gold chip scores about 177 and counts as light;
    /// the orange one, at about 145, just misses.
    /// </summary>
    private static bool IsLight(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 150;

    /// <summary>A chip face: body, six edge inserts, dashed ring, inlay and value.</summary>
    private static void Chip(Canvas c, string label, Color colour)
    {
        const float cx = 80, cy = 78, r = 72;
        var stripe = IsLight(colour) ? Palette.Hex(0x2a3a8a) : Palette.Paper;
        c.Circle(cx, cy + 5, r, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 9);
        c.Circle(cx, cy + 2.5f, r, Fill.Solid(colour.Darker(0.45f)));
        c.Circle(cx, cy, r, Fill.Radial(colour.Lighter(0.22f), colour, colour.Darker(0.25f), 0.6f, new Vector2(0.38f, 0.32f), 0.85f));
        for (var i = 0; i < 6; i++)
        {
            // Inserts sit at 30, 90, 150 degrees and so on, 0.3 radians (about 17 degrees) wide.
            // The ring drawn later at r - 17 runs along their inner ends.
            var a = i * MathF.PI / 3 + MathF.PI / 6;
            c.Polygon(Arc(cx, cy, r - 17, r - 1.5f, a, 0.3f), Fill.Vertical(stripe, stripe.Darker(0.12f)), rounding: 0.6f);
        }
        c.Circle(cx, cy, r, Fill.Solid(colour.Darker(0.5f)), outline: 1.6f);
        c.Circle(cx, cy, r - 17, Fill.Solid(colour.Darker(0.3f)), outline: 2);
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12;
            c.Polygon(Arc(cx, cy, r - 24, r - 20, a, 0.12f), Fill.Solid(stripe.WithAlpha(0.9f)));
        }
        if (label.Length == 0)
        {
            c.Circle(cx, cy, r - 28, Fill.Radial(colour.Lighter(0.35f), colour.Darker(0.1f), new Vector2(0.4f, 0.35f), 0.8f));
            c.Star(cx, cy, 26, 5, 2.8f, Fill.Vertical(Palette.Paper, Palette.Cream));
            return;
        }
        c.Circle(cx, cy, r - 28, Fill.Radial(Palette.Paper, Palette.Cream, Palette.Hex(0xe8dcc0), 0.7f, new Vector2(0.42f, 0.36f), 0.8f));
        c.Circle(cx, cy, r - 28, Fill.Solid(colour.Darker(0.2f)), outline: 2.2f);
        var size = label.Length switch { 1 => 50f, 2 => 44f, _ => 36f };
        // A light chip colour would be hard to read on the cream inlay, so it is darkened for the
        // text.
        var ink = IsLight(colour) ? colour.Darker(0.45f) : colour;
        c.Text(label, cx, cy, size, Fill.Vertical(ink.Lighter(0.15f), ink.Darker(0.25f)), spacing: label.Length > 2 ? -2 : -1);
    }

    /// <summary>A band of a ring between two radii, centred on an angle, <paramref name="span"/> radians wide.</summary>
    private static Vector2[] Arc(float cx, float cy, float inner, float outer, float angle, float span)
    {
        const int steps = 5;
        var points = new Vector2[steps * 2];
        for (var i = 0; i < steps; i++)
        {
            // Spreads the points evenly from one end of the span to the other: for a span of 0.3
            // they lie at -0.15, -0.075, 0, 0.075 and 0.15 from the angle. The division needs at
            // least two steps.
            var a = angle - span / 2 + span * i / (steps - 1);
            points[i] = new Vector2(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer);
            // The inner edge is filled from the back of the array, so the outline runs out along
            // one edge and back along the other without crossing itself.
            points[steps * 2 - 1 - i] = new Vector2(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner);
        }
        return points;
    }

    /// <summary>Stacks of chips, more and taller with the size; the front stacks stand lower.</summary>
    private static void Pile(Canvas c, int size)
    {
        // Each tuple holds the stack's x, the y of its base, its chip count and the PokerChips
        // index of its lowest chips. Any size outside 1 to 4 gets the largest pile.
        var stacks = size switch
        {
            1 => new[] { (110f, 178f, 4, 0) },
            2 => [(88f, 170f, 5, 1), (134f, 180f, 3, 0)],
            3 => [(70f, 168f, 5, 2), (150f, 168f, 6, 1), (110f, 184f, 4, 0)],
            4 => [(62f, 164f, 7, 3), (112f, 160f, 9, 1), (160f, 166f, 6, 2), (88f, 186f, 4, 0), (140f, 188f, 3, 4)],
            _ => [(48f, 160f, 8, 2), (94f, 154f, 11, 3), (142f, 156f, 10, 1), (182f, 164f, 7, 4), (70f, 186f, 5, 0), (120f, 190f, 6, 3), (170f, 190f, 3, 2)],
        };
        // Stacks with a smaller y stand further back and are painted first, so nearer ones overlap
        // them.
        foreach (var (x, y, count, colour) in stacks.OrderBy(s => s.Item2))
        {
            c.Ellipse(x, y + 2, 38, 12, Fill.Solid(Palette.Shadow.WithAlpha(0.4f)), blur: 8);
            // Painted bottom up so that a chip covers the one below. The colour moves on every
            // three chips and wraps round the table: four chips from index 0 are three of the
            // first colour and one of the second.
            for (var k = 0; k < count; k++) PileChip(c, x, y - k * 9, PokerChips[(colour + k / 3) % PokerChips.Length].Colour, k == count - 1);
        }
    }

    private static void PileChip(Canvas c, float x, float y, Color colour, bool top)
    {
        const float rx = 32, ry = 11, side = 8;
        var stripe = IsLight(colour) ? Palette.Hex(0x2a3a8a) : Palette.Paper;
        c.Ellipse(x, y, rx, ry, Fill.Solid(colour.Darker(0.45f)));
        c.Rect(x - rx, y - side, rx * 2, side, 0, Fill.Linear(colour.Darker(0.35f), colour.Lighter(0.1f), colour.Darker(0.4f), new(0, 0.5f), new(1, 0.5f), 0.4f));
        // Stripes near the ends are narrower, which suggests the side curving away.
        foreach (var dx in new[] { -24f, -6f, 12f, 27f })
            c.Rect(x + dx - 3, y - side + 1, dx is > 20 or < -20 ? 4 : 6, side - 1, 0.5f, Fill.Solid(stripe.WithAlpha(0.9f)));
        c.Ellipse(x, y - side, rx, ry, Fill.Radial(colour.Lighter(0.25f), colour, new Vector2(0.4f, 0.3f), 0.8f));
        c.Ellipse(x, y - side, rx, ry, Fill.Solid(colour.Darker(0.5f)), outline: 1);
        // Lower chips have their faces covered by the next one, so the ring and inlay are left to
        // the top chip.
        if (!top) return;
        c.Ellipse(x, y - side, rx - 9, ry - 3.5f, Fill.Solid(stripe.WithAlpha(0.85f)), outline: 1.6f);
        c.Ellipse(x, y - side, rx - 14, ry - 5, Fill.Radial(Palette.Paper, Palette.Cream));
    }
}
