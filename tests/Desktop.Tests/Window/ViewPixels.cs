using System.Numerics;

namespace Desktop.Tests.Window;

/// <summary>
/// Where a world point should land in a window of a given size, worked out here on its own terms
/// (the 16:9 view, 10 units high, as large as fits and centred) rather than with the program's code.
/// </summary>
public static class ViewPixels
{
    private const float ViewHeight = 10f;
    private const float ViewWidth = ViewHeight * 16f / 9f;

    public static Vector2 WorldToWindow(Vector2 world, int width, int height)
    {
        var scale = Math.Min(width / ViewWidth, height / ViewHeight);
        var left = (width - ViewWidth * scale) / 2f;
        var top = (height - ViewHeight * scale) / 2f;
        return new Vector2(left + (world.X + ViewWidth / 2f) * scale, top + (ViewHeight / 2f - world.Y) * scale);
    }

    public static float PixelsPerUnit(int width, int height) => Math.Min(width / ViewWidth, height / ViewHeight);
}
