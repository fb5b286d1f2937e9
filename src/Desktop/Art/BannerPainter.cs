using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Win banners per mode, popup panels with silver or gold trim, the level badge and meter,
/// the ordinary and the big win pictures and the "WILD" tag of Deuces Wild.
/// </summary>
internal sealed class BannerPainter : ISpriteFamily
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Scaled("banner_joker", 720, 200, 0.8f, c => Banner(c, Palette.Hex(0x1f4fb8), Palette.Hex(0x0a1f5c), Palette.GoldMetal, Palette.Hex(0xc8141e)));
        yield return SpriteRecipe.Scaled("banner_deuces", 720, 200, 0.8f, c => Banner(c, Palette.Hex(0x17864a), Palette.Hex(0x06361c), Palette.SilverMetal, Palette.Hex(0x12a397)));
        yield return SpriteRecipe.Scaled("banner_gamble", 720, 200, 0.8f, c => Banner(c, Palette.Hex(0x7a2382), Palette.Hex(0x2c0831), Fill.Vertical(Palette.Hex(0xffe1f0), Palette.Hex(0xd9879f), Palette.Hex(0xf7c6a0), 0.55f), Palette.Hex(0xd63a86)));
        // Drawn in nine parts at any size (see SpriteRecipe.Slice), so their corners stay sharp on a
        // panel of any shape; painted on a small design at its sharpest corner scale, they cost no more texture.
        yield return SpriteRecipe.Scaled("panel", PanelWidth, PanelHeight, PanelScale, c => Panel(c, Palette.Hex(0x16244a), Palette.Hex(0x070d22), Palette.SilverMetal))
            with { Slice = PanelSlice };
        yield return SpriteRecipe.Scaled("panel_gold", PanelWidth, PanelHeight, PanelScale, c => Panel(c, Palette.Hex(0x2a1d52), Palette.Hex(0x0d0820), Palette.GoldMetal))
            with { Slice = PanelSlice };
        yield return SpriteRecipe.Scaled("badge_level", 128, 128, 0.75f, Badge);
        yield return SpriteRecipe.Scaled("bar_back", 512, 48, 0.75f, BarBack);
        yield return SpriteRecipe.Scaled("bar_fill", 512, 48, 0.75f, BarFill);
        yield return SpriteRecipe.Scaled("win_picture", 400, 200, 0.8f, WinPicture);
        yield return SpriteRecipe.Scaled("bigwin_picture", 512, 384, 0.78125f, BigWinPicture);
        yield return SpriteRecipe.Scaled("wild_marker", 160, 64, 0.75f, WildMarker);
    }

    /// <summary>A ribbon: folded tails behind a trimmed plaque.</summary>
    private static void Banner(Canvas c, Color body, Color dark, Fill trim, Color ribbon)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float X(float dx) => 360 + side * dx;
            c.Polygon([new(X(300), 52), new(X(356), 52), new(X(332), 100), new(X(356), 148), new(X(300), 148)],
                Fill.Vertical(ribbon.Lighter(0.15f), ribbon.Darker(0.4f)), rounding: 2);
            c.Polygon([new(X(300), 148), new(X(318), 148), new(X(300), 164)], Fill.Solid(ribbon.Darker(0.65f)));
        }
        c.Rect(44, 30, 632, 140, 30, Fill.Solid(Palette.Shadow.WithAlpha(0.55f)), blur: 16);
        c.Rect(40, 22, 640, 140, 30, trim);
        c.Rect(47, 29, 626, 126, 24, Fill.Vertical(body.Lighter(0.2f), body, dark, 0.5f));
        c.Rect(47, 29, 626, 56, 24, Fill.Vertical(Palette.Paper.WithAlpha(0.22f), Palette.Paper.WithAlpha(0)));
        // A sheen across the face, as on lacquer.
        c.Polygon([new(150, 29), new(230, 29), new(170, 155), new(90, 155)], Fill.Vertical(Palette.Paper.WithAlpha(0.1f), Palette.Paper.WithAlpha(0.02f)));
        c.Rect(55, 37, 610, 110, 18, trim, outline: 1.5f);
        c.Rect(40, 22, 640, 140, 30, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), outline: 1.2f);
        foreach (var x in new[] { 72f, 648f })
        {
            c.Circle(x, 92, 11, trim);
            c.Circle(x, 92, 7.5f, Fill.Radial(ribbon.Lighter(0.6f), ribbon.Darker(0.2f), new Vector2(0.35f, 0.35f), 0.75f));
        }
    }

    private const int PanelWidth = 240;
    private const int PanelHeight = 180;
    private const float PanelSlice = 44f;
    private const float PanelScale = 1.6f;

    /// <summary>A plaque with a metal trim, a thin inner line and a soft shadow, everything of its corners within the slice.</summary>
    private static void Panel(Canvas c, Color body, Color dark, Fill trim)
    {
        const float w = PanelWidth, h = PanelHeight;
        c.Rect(12, 16, w - 24, h - 22, 30, Fill.Solid(Palette.Shadow.WithAlpha(0.6f)), blur: 10);
        c.Rect(8, 8, w - 16, h - 20, 30, trim);
        c.Rect(14, 14, w - 28, h - 32, 25, Fill.Vertical(body.Lighter(0.1f), body, dark, 0.45f).WithAlpha(0.96f));
        c.Rect(14, 14, w - 28, 46, 25, Fill.Vertical(Palette.Paper.WithAlpha(0.12f), Palette.Paper.WithAlpha(0)));
        c.Rect(22, 22, w - 44, h - 48, 19, trim.WithAlpha(0.7f), outline: 1.3f);
        c.Rect(8, 8, w - 16, h - 20, 30, Fill.Solid(Palette.Shadow.WithAlpha(0.6f)), outline: 1.2f);
    }

    /// <summary>A gold rosette with a blue centre for the level number.</summary>
    private static void Badge(Canvas c)
    {
        c.Star(64, 67, 60, 14, 9, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: 8);
        c.Star(64, 64, 60, 14, 9, Palette.GoldMetal);
        c.Star(64, 64, 60, 14, 9, Fill.Solid(Palette.GoldDark), outline: 1.4f);
        c.Circle(64, 64, 42, Fill.Solid(Palette.GoldDark));
        c.Circle(64, 64, 39, Fill.Radial(Palette.Hex(0x3a6ee0), Palette.Hex(0x163a94), Palette.Hex(0x0a1d52), 0.6f, new Vector2(0.45f, 0.35f), 0.75f));
        c.Ellipse(64, 46, 26, 14, Fill.Vertical(Palette.Paper.WithAlpha(0.35f), Palette.Paper.WithAlpha(0)));
        c.Circle(64, 64, 35, Palette.GoldMetal.WithAlpha(0.8f), outline: 1.5f);
    }

    private static void BarBack(Canvas c)
    {
        c.Rect(2, 4, 508, 42, 21, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 6);
        c.Rect(2, 2, 508, 42, 21, Palette.GoldMetal);
        c.Rect(5, 5, 502, 36, 18, Fill.Vertical(Palette.Hex(0x02060f), Palette.Hex(0x0e1a38)));
        c.Rect(5, 5, 502, 14, 18, Fill.Vertical(Palette.Shadow.WithAlpha(0.6f), Palette.Shadow.WithAlpha(0)));
    }

    /// <summary>Fits inside <c>bar_back</c> when drawn over it at the same size.</summary>
    private static void BarFill(Canvas c)
    {
        c.Rect(7, 7, 498, 32, 16, Fill.Vertical(Palette.Hex(0xfff19a), Palette.Hex(0xf5b52a), Palette.Hex(0xd97a0c), 0.55f));
        c.Rect(14, 9, 484, 11, 6, Fill.Vertical(Palette.Paper.WithAlpha(0.6f), Palette.Paper.WithAlpha(0.1f)));
        c.Rect(7, 7, 498, 32, 16, Fill.Solid(Palette.Hex(0x9a5206)), outline: 1.2f);
    }

    private static void WinPicture(Canvas c)
    {
        c.Rect(24, 36, 352, 140, 34, Fill.Solid(Palette.Shadow.WithAlpha(0.55f)), blur: 18);
        c.Rect(20, 26, 360, 140, 34, Palette.GoldMetal);
        c.Rect(27, 33, 346, 126, 28, Fill.Vertical(Palette.Hex(0xe8333c), Palette.Hex(0xa30d18), Palette.Hex(0x5c040c), 0.55f));
        c.Rect(27, 33, 346, 52, 28, Fill.Vertical(Palette.Paper.WithAlpha(0.25f), Palette.Paper.WithAlpha(0)));
        c.Rect(35, 41, 330, 110, 22, Palette.GoldMetal, outline: 1.6f);
        OutlinedText(c, "WIN", 200, 98, 96, Palette.GoldMetal, Palette.Hex(0x3a0208), 4, spacing: 6);
        foreach (var (x, y, r) in new[] { (60f, 40f, 12f), (344f, 150f, 10f), (330f, 36f, 7f), (52f, 150f, 6f) })
            Sparkle(c, x, y, r);
    }

    private static void BigWinPicture(Canvas c)
    {
        c.Sunburst(256, 196, 250, 24, 0.45f, Fill.Radial(Palette.Hex(0xfff2a8).WithAlpha(0.9f), Palette.Gold.WithAlpha(0)).Fading());
        c.Star(256, 196, 176, 16, 5.2f, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 14);
        c.Star(256, 190, 172, 16, 5.2f, Fill.Radial(Palette.Hex(0xffe066), Palette.Hex(0xf28a12), Palette.Hex(0xc2410a), 0.6f));
        c.Star(256, 190, 172, 16, 5.2f, Fill.Solid(Palette.Hex(0x7a2a04)), outline: 2);
        c.Star(256, 190, 150, 16, 5.2f, Fill.Solid(Palette.GoldLight.WithAlpha(0.6f)), outline: 1.5f);
        c.Circle(256, 190, 112, Fill.Radial(Palette.Hex(0xff5a3a).WithAlpha(0.5f), Palette.Hex(0xff5a3a).WithAlpha(0)));
        OutlinedText(c, "BIG", 256, 146, 92, Palette.GoldMetal, Palette.Hex(0x3a0a02), 5, spacing: 4);
        OutlinedText(c, "WIN", 256, 238, 112, Palette.GoldMetal, Palette.Hex(0x3a0a02), 6, spacing: 6);
        foreach (var (x, y, r) in new[] { (96f, 70f, 16f), (420f, 84f, 12f), (440f, 300f, 15f), (80f, 300f, 10f), (256f, 24f, 10f) })
            Sparkle(c, x, y, r);
    }

    private static void WildMarker(Canvas c)
    {
        c.Rect(6, 10, 148, 48, 16, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: 6);
        c.Rect(4, 6, 152, 48, 16, Palette.SilverMetal);
        c.Rect(8, 10, 144, 40, 12, Fill.Vertical(Palette.Hex(0x3ff0dc), Palette.Hex(0x0fa596), Palette.Hex(0x06665c), 0.6f));
        c.Rect(8, 10, 144, 16, 12, Fill.Vertical(Palette.Paper.WithAlpha(0.35f), Palette.Paper.WithAlpha(0)));
        OutlinedText(c, "WILD", 80, 30, 30, Fill.Solid(Palette.Paper), Palette.Hex(0x03403a), 2, spacing: 2);
    }

    /// <summary>Letters with a dark rim all round and a drop shadow, so they read on any background.</summary>
    public static void OutlinedText(Canvas c, string text, float x, float y, float size, Fill face, Color rim, float width, float spacing = 0)
    {
        c.Text(text, x, y + width * 1.4f, size, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), spacing: spacing);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.Text(text, x + MathF.Cos(a) * width, y + MathF.Sin(a) * width, size, Fill.Solid(rim), spacing: spacing);
        }
        c.Text(text, x, y, size, face, spacing: spacing);
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r)
    {
        c.Circle(x, y, r * 1.2f, Fill.Radial(Palette.Paper.WithAlpha(0.6f), Palette.Paper.WithAlpha(0)));
        c.Star(x, y, r, 4, 2.1f, Fill.Solid(Palette.Paper));
    }
}
