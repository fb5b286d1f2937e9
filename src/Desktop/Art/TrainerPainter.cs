using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The trainer's pieces: the light round a card of the best hold and its tag (painted white, for
/// the table to tint), the long plates the hints, warnings and autoplay read on, the chart's dot,
/// and the icons of the trainer and speed settings, in the light ink of the other icons.
/// </summary>
internal sealed class TrainerPainter : ISpriteFamily
{
    // The light hugs the card: the card's design size plus this margin on every side.
    private const float FrameMargin = 24;

    public IEnumerable<SpriteRecipe> Recipes()
    {
        const float w = CardStock.Width + 2 * FrameMargin, h = CardStock.Height + 2 * FrameMargin;
        yield return SpriteRecipe.Scaled("hint_frame", w, h, 0.5f, c =>
        {
            const float m = FrameMargin - 7, rw = CardStock.Width + 14, rh = CardStock.Height + 14, r = CardStock.Corner + 7;
            c.Rect(m, m, rw, rh, r, Fill.Solid(Palette.Paper.WithAlpha(0.8f)), outline: 10, blur: 14);
            c.Rect(m, m, rw, rh, r, Fill.Solid(Palette.Paper), outline: 5);
        });
        yield return SpriteRecipe.Scaled("hint_tag", 180, 60, 0.5f, c =>
        {
            c.Rect(3, 5, 174, 52, 26, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: 6);
            c.Rect(3, 3, 174, 50, 25, Fill.Vertical(Palette.Paper, Palette.Paper.Darker(0.12f)));
        });
        yield return Plate("plate_dark", Palette.Hex(0x0c1636), Palette.Hex(0x050a1c), Palette.SilverMetal);
        yield return Plate("plate_alert", Palette.Hex(0x8c1a22), Palette.Hex(0x4a070d), Palette.GoldMetal);
        yield return SpriteRecipe.Scaled("chart_dot", 64, 64, 0.5f, c =>
        {
            c.Circle(32, 32, 30, Fill.Radial(Palette.Paper.WithAlpha(0.5f), Palette.Paper.WithAlpha(0)));
            c.Circle(32, 32, 13, Fill.Solid(Palette.Paper));
        });
        yield return IconPainter.Icon("icon_trainer", Bulb);
        yield return IconPainter.Icon("icon_speed", FastForward);
    }

    /// <summary>A light bulb: the glass, its neck and two rings of the cap.</summary>
    private static void Bulb(Canvas c, Fill f, float blur)
    {
        c.Circle(48, 38, 26, f, blur: blur);
        c.Polygon([new(34, 54), new(62, 54), new(58, 68), new(38, 68)], f, rounding: 2, blur: blur);
        c.Rect(36, 71, 24, 6, 3, f, blur: blur);
        c.Rect(39, 80, 18, 6, 3, f, blur: blur);
    }

    /// <summary>Two triangles pointing right, the sign for going faster.</summary>
    private static void FastForward(Canvas c, Fill f, float blur)
    {
        c.Polygon([new(14, 24), new(48, 48), new(14, 72)], f, rounding: 3, blur: blur);
        c.Polygon([new(46, 24), new(80, 48), new(46, 72)], f, rounding: 3, blur: blur);
    }

    /// <summary>A long capsule, about twenty times as wide as high, with a thin metal rim.</summary>
    private static SpriteRecipe Plate(string name, Color body, Color dark, Fill rim) =>
        SpriteRecipe.Scaled(name, 1200, 60, 0.6f, c =>
        {
            c.Rect(2, 2, 1196, 56, 28, Fill.Vertical(body, dark).WithAlpha(0.9f));
            c.Rect(2, 2, 1196, 24, 14, Fill.Vertical(Palette.Paper.WithAlpha(0.1f), Palette.Paper.WithAlpha(0)));
            c.Rect(2, 2, 1196, 56, 28, rim, outline: 2.2f);
        });
}
