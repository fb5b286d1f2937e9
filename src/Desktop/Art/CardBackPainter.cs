/*
 * Builds sprite recipes for two card backs, two glows and a shadow; the drawing sits in lambdas
 * that take a canvas. Back stacks blank card, panel, lattice, frames and medallion in that order,
 * and later layers cover the rough edges of earlier ones. The glows and the shadow keep a margin
 * round the card area, so a sprite must be placed that margin up and left of its card. No state is
 * kept between calls, and all sizes derive from CardStock.
 */
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Card backs per poker mode (Joker Poker red with a gold lattice, Deuces Wild blue with a
/// silver one), the hold glows (a halo a little larger than a card) and the card's drop shadow.
/// </summary>
internal sealed class CardBackPainter : ISpriteFamily
{
    /// <summary>Glow and shadow sprites reach this far beyond the card on every side (design units).</summary>
    public const float GlowMargin = 36;
    public const float ShadowMargin = 30;

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Back("card_back_joker", Palette.BackRed, Palette.BackRedDark, Palette.GoldMetal, Palette.Gold, Emblem.Star);
        yield return Back("card_back_deuces", Palette.BackBlue, Palette.BackBlueDark, Palette.SilverMetal, Palette.Silver, Emblem.Deuce);
        yield return Glow("card_glow_joker", Palette.Gold, Palette.GoldLight);
        yield return Glow("card_glow_deuces", Palette.Teal, Palette.Hex(0xc8fff8));
        const float shadowW = CardStock.Width + 2 * ShadowMargin;
        // Soft shapes need little detail, so this is 3 design units a pixel: 240 + 2 * 30 = 300
        // wide over 100, and 336 + 60 = 396 high over 132. Change the margin and the pixel size
        // together, or the proportions drift. The shape starts 4 units below the card's top yet
        // ends level with its bottom.
        yield return new SpriteRecipe("card_shadow", 100, 132, shadowW, c =>
            c.Rect(ShadowMargin, ShadowMargin + 4, CardStock.Width, CardStock.Height - 4, CardStock.Corner + 4,
                Fill.Solid(Palette.Shadow.WithAlpha(0.6f)), blur: 26));
    }

    private enum Emblem
    {
        Star,
        Deuce,
    }

    private static SpriteRecipe Back(string name, Color colour, Color dark, Fill metal, Color line, Emblem emblem) =>
        new(name, CardStock.PixelWidth, CardStock.PixelHeight, CardStock.Width, c =>
        {
            CardStock.Blank(c);
            const float inset = 13, w = CardStock.Width - 2 * inset, h = CardStock.Height - 2 * inset;
            c.Rect(inset, inset, w, h, 9, Fill.Radial(colour.Lighter(0.12f), colour, dark, 0.55f, null, 0.75f));
            Lattice(c, inset, w, h, line);
            // Give the lattice back its rounded corners.
            c.PushClip(inset, inset, w, h);
            // The lattice was clipped to a square-cornered box, so its lines run into the corners.
            // Paper painted outside the rounded shape hides them, and the clip keeps that paper
            // off the card's printed edge. The metal frame must follow, as it covers the join.
            c.RectOutside(inset, inset, w, h, 9, Fill.Solid(Palette.Paper));
            c.PopClip();
            c.Rect(inset, inset, w, h, 9, metal, outline: 3);
            c.Rect(inset + 7, inset + 7, w - 14, h - 14, 5, Fill.Solid(line.WithAlpha(0.8f)), outline: 1.2f);
            Medallion(c, colour, dark, metal, line, emblem);
        });

    private static void Lattice(Canvas c, float inset, float w, float h, Color line)
    {
        c.PushClip(inset, inset, w, h);
        const float step = 17;
        var ink = Fill.Solid(line.WithAlpha(0.55f));
        // Both ends of a line are h apart in x and in y, so the lines run at 45 degrees. Starting
        // at -h lets lines that begin left of the panel still cross its lower left part; the clip
        // trims what falls outside.
        for (var d = -h; d < w + h; d += step)
        {
            c.Line(inset + d, inset, inset + d + h, inset + h, 1.6f, ink);
            c.Line(inset + d, inset + h, inset + d + h, inset, 1.6f, ink);
        }
        c.PopClip();
    }

    private static void Medallion(Canvas c, Color colour, Color dark, Fill metal, Color line, Emblem emblem)
    {
        const float cx = CardStock.Width / 2, cy = CardStock.Height / 2;
        c.Ellipse(cx, cy + 4, 62, 80, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 12);
        c.Ellipse(cx, cy, 60, 78, Fill.Radial(colour.Lighter(0.2f), dark, new System.Numerics.Vector2(0.5f, 0.4f), 0.8f));
        c.Ellipse(cx, cy, 60, 78, metal, outline: 5);
        c.Ellipse(cx, cy, 50, 68, Fill.Solid(line.WithAlpha(0.7f)), outline: 1.3f);
        if (emblem == Emblem.Star)
        {
            c.Star(cx, cy + 3, 40, 5, 2.7f, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: 6);
            c.Star(cx, cy, 40, 5, 2.7f, metal);
            // This outline is a fixed gold, whatever metal the caller passes for the star's body.
            c.Star(cx, cy, 40, 5, 2.7f, Fill.Solid(Palette.GoldDark), outline: 1.2f);
            return;
        }
        c.Text("2", cx + 2, cy + 5, 96, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)));
        c.Text("2", cx, cy + 1, 96, metal);
        c.Suit(CardSuit.Spades, cx, cy - 56, 16, metal);
        // Turned half round, so the medallion has a spade upright above the figure and one upside
        // down below it.
        c.Suit(CardSuit.Spades, cx, cy + 58, 16, metal, rotation: 180);
    }

    private static SpriteRecipe Glow(string name, Color colour, Color rim)
    {
        const float w = CardStock.Width + 2 * GlowMargin;
        // Two design units a pixel: 240 + 2 * 36 = 312 over 156, and 336 + 72 = 408 over 204.
        return new SpriteRecipe(name, 156, 204, w, c =>
        {
            const float m = GlowMargin;
            // Widest and softest layer first, then tighter ones over it. The corner radius grows
            // by as much as the rectangle does (16 + 10 here), which keeps the halo parallel to
            // the card's corners.
            c.Rect(m - 10, m - 10, CardStock.Width + 20, CardStock.Height + 20, CardStock.Corner + 10, Fill.Solid(colour.WithAlpha(0.85f)), blur: 44);
            c.Rect(m - 6, m - 6, CardStock.Width + 12, CardStock.Height + 12, CardStock.Corner + 6, Fill.Solid(colour), blur: 12);
            c.Rect(m - 4, m - 4, CardStock.Width + 8, CardStock.Height + 8, CardStock.Corner + 4, Fill.Solid(rim), outline: 5, blur: 4);
        });
    }
}
