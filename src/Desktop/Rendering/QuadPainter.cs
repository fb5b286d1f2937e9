using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Textured quads with four arbitrary corners and four colours, straight into raylib's batch. The
/// corners come already transformed to window pixels, so any world matrix (rotation, negative and
/// non-uniform scale, shear from a rotated parent) draws exactly.
/// </summary>
internal static class QuadPainter
{
    /// <summary>Winding depends on the sign of the scale; the renderer turns face culling off.</summary>
    public static void BeginFrame() => Rlgl.DisableBackfaceCulling();

    /// <param name="uv">Texture coordinates of the top-left (X, Y) and bottom-right (Z, W) corners.</param>
    public static void Draw(uint texture, in Vector4 uv, in ScreenQuad quad, in QuadColors colors)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(quad.TopLeft, uv.X, uv.Y, colors.TopLeft);
        Vertex(quad.BottomLeft, uv.X, uv.W, colors.BottomLeft);
        Vertex(quad.BottomRight, uv.Z, uv.W, colors.BottomRight);
        Vertex(quad.TopRight, uv.Z, uv.Y, colors.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Normalised texture coordinates of a source rectangle, mirrored as asked.</summary>
    public static Vector4 Uv(in Texture2D texture, in Rectangle source, bool flipX, bool flipY)
    {
        var w = Math.Max(texture.Width, 1);
        var h = Math.Max(texture.Height, 1);
        var u0 = source.X / w;
        var v0 = source.Y / h;
        var u1 = (source.X + source.Width) / w;
        var v1 = (source.Y + source.Height) / h;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        return new Vector4(u0, v0, u1, v1);
    }

    private static void Vertex(Vector2 at, float u, float v, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
