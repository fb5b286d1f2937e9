using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>The colour at each corner of a quad, multiplied into the texture.</summary>
internal readonly record struct QuadColors(RlColor TopLeft, RlColor TopRight, RlColor BottomRight, RlColor BottomLeft)
{
    public static QuadColors All(RlColor c) => new(c, c, c, c);

    /// <summary>An engine colour as 8-bit channels, clamped.</summary>
    public static RlColor ToBytes(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
