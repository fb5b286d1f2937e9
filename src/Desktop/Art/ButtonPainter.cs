using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Wide rounded plaques with a bevel, a glossy top and a drop shadow; the pressed variant sits
/// lower and darker. A round button for icons, and a translucent overlay that greys any button out.
/// </summary>
internal sealed class ButtonPainter : ISpriteFamily
{
    public const int Width = 330;
    public const int Height = 120;

    private static readonly (string Name, Color Light, Color Body, Color Dark)[] Colours =
    [
        ("gold", Palette.Hex(0xfff0a0), Palette.Hex(0xf2b82e), Palette.Hex(0xa8690a)),
        ("green", Palette.Hex(0x8af0a4), Palette.Hex(0x22a653), Palette.Hex(0x0b5a28)),
        ("red", Palette.Hex(0xff9a90), Palette.Hex(0xd8262f), Palette.Hex(0x7e0b14)),
        ("blue", Palette.Hex(0x9cc6ff), Palette.Hex(0x2a62d6), Palette.Hex(0x0f2c78)),
    ];

    public IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, light, body, dark) in Colours)
        {
            yield return SpriteRecipe.Scaled($"button_{name}", Width, Height, 0.8f, c => Plaque(c, light, body, dark, false));
            yield return SpriteRecipe.Scaled($"button_{name}_pressed", Width, Height, 0.8f, c => Plaque(c, light, body, dark, true));
        }
        yield return SpriteRecipe.Scaled("button_round", 128, 128, 0.8125f, c => Round(c, false));
        yield return SpriteRecipe.Scaled("button_round_pressed", 128, 128, 0.8125f, c => Round(c, true));
        yield return SpriteRecipe.Scaled("button_disabled", Width, Height, 0.8f, c =>
        {
            c.Rect(6, 6, Width - 12, Height - 18, 32, Fill.Vertical(Palette.Hex(0x5a5f68, 170), Palette.Hex(0x30343b, 200)));
        });
    }

    /// <summary>One plaque of the button's size in the three tones of its colour.</summary>
    internal static void Plaque(Canvas c, Color light, Color body, Color dark, bool pressed)
    {
        const float x = 6, w = Width - 12, h = Height - 18, r = 32;
        var y = pressed ? 10f : 6f;
        var shade = pressed ? 0.14f : 0f;
        c.Rect(x + 2, y + (pressed ? 5 : 9), w - 4, h, r, Fill.Solid(Palette.Shadow.WithAlpha(pressed ? 0.35f : 0.5f)), blur: pressed ? 6 : 11);
        // Bevel: a dark rim, then the body with its light top edge.
        c.Rect(x, y, w, h, r, Fill.Vertical(dark.Darker(0.1f + shade), dark.Darker(0.35f + shade)));
        c.Rect(x + 3, y + 2, w - 6, h - 7, r - 3, Fill.Vertical(light.Darker(shade), body.Darker(shade), dark.Lighter(0.1f).Darker(shade), 0.55f));
        c.Rect(x + 3, y + 2, w - 6, h - 7, r - 3, Fill.Vertical(Palette.Paper.WithAlpha(0.7f), Palette.Paper.WithAlpha(0)), outline: 2);
        if (!pressed)
        {
            c.Rect(x + 14, y + 6, w - 28, h * 0.4f, r - 12, Fill.Vertical(Palette.Paper.WithAlpha(0.42f), Palette.Paper.WithAlpha(0.06f)));
        }
        c.Rect(x, y, w, h, r, Fill.Solid(dark.Darker(0.55f + shade)), outline: 1.4f);
    }

    private static void Round(Canvas c, bool pressed)
    {
        const float cx = 64, r = 54;
        var cy = pressed ? 64f : 61f;
        var shade = pressed ? 0.25f : 0f;
        c.Circle(cx, cy + (pressed ? 3 : 6), r, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: pressed ? 6 : 10);
        c.Circle(cx, cy, r, Palette.GoldMetal);
        c.Circle(cx, cy, r - 5, Fill.Vertical(Palette.Hex(0x2c4f9e).Darker(shade), Palette.Hex(0x102a66).Darker(shade), Palette.Hex(0x081838).Darker(shade), 0.6f));
        c.Circle(cx, cy, r - 5, Fill.Solid(Palette.GoldDark), outline: 1.4f);
        if (!pressed)
            c.Ellipse(cx, cy - 22, 34, 18, Fill.Vertical(Palette.Paper.WithAlpha(0.35f), Palette.Paper.WithAlpha(0.02f)));
        c.Circle(cx, cy, r, Fill.Solid(Palette.GoldDark), outline: 1.2f);
    }
}
