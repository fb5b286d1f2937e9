using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// How a shape is coloured: one colour or a gradient of up to three stops. Gradient ends are
/// given in the unit square of the shape's bounds (0,0 top left, 1,1 bottom right); a radial
/// gradient runs from <see cref="From"/> out to the distance of <see cref="To"/>.
/// </summary>
internal readonly record struct Fill(
    Vector4 A,
    Vector4 B,
    Vector4 C,
    float Middle,
    Vector2 From,
    Vector2 To,
    bool IsRadial,
    bool FadeOut)
{
    public static Fill Solid(Color c) => new(V(c), V(c), V(c), 0.5f, Vector2.Zero, Vector2.UnitY, false, false);

    public static Fill Vertical(Color top, Color bottom) => Linear(top, bottom, new(0.5f, 0), new(0.5f, 1));

    public static Fill Vertical(Color top, Color middle, Color bottom, float at = 0.5f) =>
        new(V(top), V(middle), V(bottom), at, new(0.5f, 0), new(0.5f, 1), false, false);

    public static Fill Linear(Color a, Color b, Vector2 from, Vector2 to) =>
        new(V(a), Mix(V(a), V(b)), V(b), 0.5f, from, to, false, false);

    public static Fill Linear(Color a, Color b, Color c, Vector2 from, Vector2 to, float at = 0.5f) =>
        new(V(a), V(b), V(c), at, from, to, false, false);

    public static Fill Radial(Color inner, Color outer, Vector2? centre = null, float radius = 0.5f)
    {
        var c = centre ?? new Vector2(0.5f, 0.5f);
        return new(V(inner), Mix(V(inner), V(outer)), V(outer), 0.5f, c, c + new Vector2(radius, 0), true, false);
    }

    public static Fill Radial(Color inner, Color middle, Color outer, float at, Vector2? centre = null, float radius = 0.5f)
    {
        var c = centre ?? new Vector2(0.5f, 0.5f);
        return new(V(inner), V(middle), V(outer), at, c, c + new Vector2(radius, 0), true, false);
    }

    /// <summary>The same fill with every stop's opacity scaled.</summary>
    public Fill WithAlpha(float alpha) => this with
    {
        A = A with { W = A.W * alpha },
        B = B with { W = B.W * alpha },
        C = C with { W = C.W * alpha },
    };

    /// <summary>The same gradient, transparent beyond its far end (for rays that fade out).</summary>
    public Fill Fading() => this with { FadeOut = true };

    private static Vector4 V(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector4 Mix(Vector4 a, Vector4 b) => (a + b) * 0.5f;
}
