using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The art of the start screen and the app shell's panels: a panel per game in its table's felt
/// and trim, the on and off switches of the settings, the loading spinner, the bezel of the
/// sponsor video and the leaderboards' trophy.
/// </summary>
internal sealed class ShellPainter : ISpriteFamily
{
    public IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Scaled("mode_panel_joker", 500, 430, 0.8f,
            c => ModePanel(c, Palette.JokerFeltCentre, Palette.JokerFelt, Palette.JokerFeltEdge, Palette.GoldMetal, Palette.Gold));
        yield return SpriteRecipe.Scaled("mode_panel_deuces", 500, 430, 0.8f,
            c => ModePanel(c, Palette.DeucesFeltCentre, Palette.DeucesFelt, Palette.DeucesFeltEdge, Palette.SilverMetal, Palette.Teal));
        yield return SpriteRecipe.Scaled("mode_panel_blackjack", 500, 430, 0.8f,
            c => ModePanel(c, Palette.BlackjackFeltCentre, Palette.BlackjackFelt, Palette.BlackjackFeltEdge, Palette.GoldMetal, Palette.Cream));
        yield return SpriteRecipe.Scaled("toggle_on", 160, 68, 0.75f, c => Toggle(c, true));
        yield return SpriteRecipe.Scaled("toggle_off", 160, 68, 0.75f, c => Toggle(c, false));
        yield return SpriteRecipe.Scaled("spinner", 128, 128, 0.75f, Spinner);
        yield return SpriteRecipe.Scaled("video_frame", 655, 384, 0.8f, VideoFrame);
        yield return IconPainter.Icon("icon_trophy", Trophy);
    }

    /// <summary>A game's panel: its table's felt lit from above, darker at the foot where the words go, in a metal trim.</summary>
    private static void ModePanel(Canvas c, Color centre, Color middle, Color edge, Fill trim, Color glow)
    {
        c.Rect(14, 20, 472, 400, 34, Fill.Solid(Palette.Shadow.WithAlpha(0.6f)), blur: 16);
        c.Rect(8, 8, 484, 404, 34, trim);
        c.Rect(15, 15, 470, 390, 28, Fill.Radial(centre.Lighter(0.12f), middle, edge.Darker(0.3f), 0.45f, new Vector2(0.5f, 0.25f), 0.85f));
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 7; col++)
            {
                var suit = (CardSuit)((row + col) % 4);
                c.Suit(suit, 44 + col * 68 + (row % 2) * 34, 40 + row * 62, 18, Fill.Solid(glow.WithAlpha(0.05f)));
            }
        }
        c.Rect(15, 230, 470, 175, 28, Fill.Vertical(Palette.Shadow.WithAlpha(0), Palette.Shadow.WithAlpha(0.45f)));
        c.Rect(15, 15, 470, 110, 28, Fill.Vertical(Palette.Paper.WithAlpha(0.16f), Palette.Paper.WithAlpha(0)));
        c.Rect(24, 24, 452, 372, 22, trim.WithAlpha(0.75f), outline: 1.6f);
        c.Rect(8, 8, 484, 404, 34, Fill.Solid(Palette.Shadow.WithAlpha(0.6f)), outline: 1.4f);
    }

    /// <summary>A rounded track with its knob: green with the knob right when on, slate with the knob left when off.</summary>
    private static void Toggle(Canvas c, bool on)
    {
        c.Rect(4, 8, 152, 56, 28, Fill.Solid(Palette.Shadow.WithAlpha(0.45f)), blur: 6);
        var track = on
            ? Fill.Vertical(Palette.Hex(0x1d8a45), Palette.Hex(0x2fc266), Palette.Hex(0x159043), 0.5f)
            : Fill.Vertical(Palette.Hex(0x252b3a), Palette.Hex(0x3a4154), Palette.Hex(0x2a3040), 0.5f);
        c.Rect(4, 4, 152, 56, 28, track);
        c.Rect(4, 4, 152, 20, 28, Fill.Vertical(Palette.Shadow.WithAlpha(0.35f), Palette.Shadow.WithAlpha(0)));
        c.Rect(4, 4, 152, 56, 28, on ? Palette.GoldMetal : Palette.SilverMetal, outline: 2.2f);
        var x = on ? 128f : 32f;
        c.Circle(x, 34, 23, Fill.Solid(Palette.Shadow.WithAlpha(0.5f)), blur: 5);
        c.Circle(x, 31, 22, Fill.Vertical(Palette.Paper, Palette.Hex(0xd9dde6)));
        c.Circle(x, 31, 22, Fill.Solid(Palette.SilverDeep), outline: 1.2f);
    }

    /// <summary>Twelve gold dots round a circle, fading behind the leading one.</summary>
    private static void Spinner(Canvas c)
    {
        c.Circle(64, 64, 60, Fill.Radial(Palette.Shadow.WithAlpha(0.55f), Palette.Shadow.WithAlpha(0)));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var fade = 0.15f + 0.85f * i / 11f;
            c.Circle(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 5 + 5 * fade, Fill.Solid(Palette.Gold.WithAlpha(fade)));
        }
    }

    /// <summary>A screen's bezel: dark lacquer with a silver rim round a black screen.</summary>
    private static void VideoFrame(Canvas c)
    {
        c.Rect(10, 16, 635, 360, 26, Fill.Solid(Palette.Shadow.WithAlpha(0.7f)), blur: 18);
        c.Rect(6, 6, 643, 372, 24, Palette.SilverMetal);
        c.Rect(10, 10, 635, 364, 21, Fill.Vertical(Palette.Hex(0x2a2f3a), Palette.Hex(0x0c0e14)));
        c.Rect(22, 22, 611, 340, 10, Fill.Solid(Palette.Hex(0x000000)));
        c.Rect(22, 22, 611, 340, 10, Fill.Solid(Palette.Paper.WithAlpha(0.18f)), outline: 1.2f);
    }

    /// <summary>A cup with two handles on a stepped foot.</summary>
    private static void Trophy(Canvas c, Fill f, float blur)
    {
        c.Polygon([new(26, 14), new(70, 14), new(66, 44), new(56, 56), new(40, 56), new(30, 44)], f, rounding: 3, blur: blur);
        foreach (var side in new[] { -1f, 1f })
        {
            var handle = new Vector2[10];
            for (var i = 0; i < handle.Length; i++)
            {
                var a = -MathF.PI / 2 + MathF.PI * i / (handle.Length - 1);
                handle[i] = new Vector2(48 + side * (24 + MathF.Cos(a) * 12), 30 + MathF.Sin(a) * 12);
            }
            c.Stroke(handle, 6, f, blur: blur);
        }
        c.Rect(43, 54, 10, 14, 2, f, blur: blur);
        c.Rect(32, 66, 32, 8, 3, f, blur: blur);
        c.Rect(26, 74, 44, 10, 3, f, blur: blur);
    }
}
