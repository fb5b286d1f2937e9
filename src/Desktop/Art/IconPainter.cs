using System.Numerics;

namespace Desktop.Art;

/// <summary>
/// Light line icons with a soft shadow, to sit on round buttons, and the four suit signs.
/// Icons are drawn on a 96 x 96 design.
/// </summary>
internal sealed class IconPainter : ISpriteFamily
{
    private const float Size = 96;

    private static readonly Fill Ink = Fill.Vertical(Palette.Paper, Palette.Hex(0xf4e6c0));
    private static readonly Fill Shade = Fill.Solid(Palette.Shadow.WithAlpha(0.55f));

    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Icon("icon_home", Home);
        yield return Icon("icon_settings", Settings);
        yield return Icon("icon_paytable", PayTable);
        yield return Icon("icon_video", Video);
        yield return Icon("icon_clear", Clear);
        yield return Icon("icon_sound", Sound);
        yield return Icon("icon_music", Music);
        yield return Icon("icon_close", Close);
        yield return Icon("icon_deck", Deck);
        yield return Icon("icon_pause", Pause);
        yield return Icon("icon_quit", Quit);
        foreach (var suit in SuitInk.All)
        {
            var s = suit;
            yield return SpriteRecipe.Scaled($"suit_{suit.Name}", 128, 128, 0.75f, c => c.Suit(s.Suit, 64, 64, 116, s.PipFill));
        }
    }

    /// <summary>Each icon is painted twice: blurred and offset as its shadow, then in light ink.</summary>
    internal static SpriteRecipe Icon(string name, Action<Canvas, Fill, float> draw) =>
        SpriteRecipe.Scaled(name, Size, Size, 0.75f, c =>
        {
            c.Save();
            c.Translate(0, 3);
            draw(c, Shade, 3);
            c.Restore();
            draw(c, Ink, 0);
        });

    /// <summary>The four suits two by two: the four-colour deck's setting.</summary>
    private static void Deck(Canvas c, Fill f, float blur)
    {
        c.Suit(CardSuit.Spades, 30, 30, 32, f, blur: blur);
        c.Suit(CardSuit.Hearts, 66, 30, 32, f, blur: blur);
        c.Suit(CardSuit.Clubs, 30, 68, 32, f, blur: blur);
        c.Suit(CardSuit.Diamonds, 66, 68, 32, f, blur: blur);
    }

    /// <summary>The power sign: a ring open at the top with a bar through the gap, for QUIT.</summary>
    private static void Quit(Canvas c, Fill f, float blur)
    {
        var ring = new Vector2[22];
        for (var i = 0; i < ring.Length; i++)
        {
            // From just right of the top round the bottom to just left of it (y runs down the art).
            var a = -MathF.PI * 0.5f + MathF.PI * 0.22f + MathF.PI * 1.56f * i / (ring.Length - 1);
            ring[i] = new Vector2(48 + MathF.Cos(a) * 30, 52 + MathF.Sin(a) * 30);
        }
        c.Stroke(ring, 9, f, blur: blur);
        c.Rect(43.5f, 12, 9, 40, 4.5f, f, blur: blur);
    }

    /// <summary>Two upright bars, the sign for a pause.</summary>
    private static void Pause(Canvas c, Fill f, float blur)
    {
        c.Rect(24, 18, 17, 60, 4, f, blur: blur);
        c.Rect(55, 18, 17, 60, 4, f, blur: blur);
    }

    private static void Home(Canvas c, Fill f, float blur)
    {
        c.Polygon([new(48, 14), new(84, 46), new(76, 46), new(48, 22), new(20, 46), new(12, 46)], f, rounding: 2.5f, blur: blur);
        c.Polygon([new(24, 44), new(48, 24), new(72, 44), new(72, 80), new(56, 80), new(56, 58), new(40, 58), new(40, 80), new(24, 80)], f, rounding: 2, blur: blur);
        c.Rect(64, 18, 8, 18, 1.5f, f, blur: blur);
    }

    private static void Settings(Canvas c, Fill f, float blur)
    {
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.Rotate(i * 45, 48, 48);
            c.Rect(41, 10, 14, 18, 3, f, blur: blur);
            c.Restore();
        }
        c.Circle(48, 48, 28, f, outline: 14, blur: blur);
    }

    private static void PayTable(Canvas c, Fill f, float blur)
    {
        c.Rect(16, 14, 64, 70, 10, f, outline: 6, blur: blur);
        for (var i = 0; i < 3; i++)
        {
            var y = 32 + i * 17;
            c.Circle(30, y, 4, f, blur: blur);
            c.Rect(40, y - 3.5f, 30, 7, 3.5f, f, blur: blur);
        }
    }

    private static void Video(Canvas c, Fill f, float blur)
    {
        c.Rect(10, 26, 56, 46, 10, f, outline: 6, blur: blur);
        c.Polygon([new(30, 38), new(50, 49), new(30, 60)], f, rounding: 2, blur: blur);
        c.Polygon([new(70, 42), new(88, 30), new(88, 68), new(70, 56)], f, rounding: 3, blur: blur);
    }

    private static void Clear(Canvas c, Fill f, float blur)
    {
        var arc = new Vector2[20];
        for (var i = 0; i < arc.Length; i++)
        {
            var a = -MathF.PI * 0.35f + MathF.PI * 1.6f * i / (arc.Length - 1);
            arc[i] = new Vector2(48 + MathF.Cos(a) * 28, 50 + MathF.Sin(a) * 28);
        }
        c.Stroke(arc, 9, f, blur: blur);
        var end = arc[^1];
        c.Polygon([end + new Vector2(-16, -6), end + new Vector2(8, -14), end + new Vector2(4, 10)], f, rounding: 2, blur: blur);
    }

    private static void Sound(Canvas c, Fill f, float blur)
    {
        c.Polygon([new(14, 38), new(30, 38), new(50, 18), new(50, 78), new(30, 58), new(14, 58)], f, rounding: 3, blur: blur);
        foreach (var r in new[] { 16f, 30f })
        {
            var wave = new Vector2[9];
            for (var i = 0; i < wave.Length; i++)
            {
                var a = -0.85f + 1.7f * i / (wave.Length - 1);
                wave[i] = new Vector2(50 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r);
            }
            c.Stroke(wave, 7, f, blur: blur);
        }
    }

    private static void Music(Canvas c, Fill f, float blur)
    {
        c.Ellipse(30, 72, 13, 10, f, rotation: -20, blur: blur);
        c.Ellipse(70, 62, 13, 10, f, rotation: -20, blur: blur);
        c.Rect(38, 20, 7, 53, 2, f, blur: blur);
        c.Rect(78, 12, 7, 51, 2, f, blur: blur);
        c.Polygon([new(38, 20), new(85, 10), new(85, 24), new(38, 34)], f, rounding: 1.5f, blur: blur);
    }

    private static void Close(Canvas c, Fill f, float blur)
    {
        foreach (var angle in new[] { 45f, -45f })
        {
            c.Save();
            c.Rotate(angle, 48, 48);
            c.Rect(42, 12, 12, 72, 6, f, blur: blur);
            c.Restore();
        }
    }
}
