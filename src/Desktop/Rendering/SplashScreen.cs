using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The frame shown while the art is painted: the night-blue backdrop and the gold title, drawn
/// straight with the fonts, so the window shows the game at once instead of staying blank.
/// </summary>
internal static class SplashScreen
{
    private static readonly Raylib_cs.Color Top = new(11, 26, 64, 255);
    private static readonly Raylib_cs.Color Bottom = new(38, 16, 72, 255);
    private static readonly Raylib_cs.Color Gold = new(245, 197, 66, 255);
    private static readonly Raylib_cs.Color Cream = new(240, 230, 210, 200);

    public static void Draw(FontSet fonts)
    {
        var view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (x, y, w, h) = view.Pixels;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleGradientV(x, y, w, h, Top, Bottom);
        Centred(fonts.Bold, "JOKER POKER", new Vector2(x + w / 2f, y + h * 0.42f), h * 0.11f, Gold);
        Centred(fonts.Regular, "Shuffling the deck...", new Vector2(x + w / 2f, y + h * 0.56f), h * 0.04f, Cream);
        Raylib.EndDrawing();
    }

    private static void Centred(Font font, string text, Vector2 centre, float size, Raylib_cs.Color color)
    {
        var spacing = size * 0.04f;
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, centre - extent / 2f, size, spacing, color);
    }
}
