using System.Numerics;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Collects the shapes of one bin: a row of parameters per shape for <see cref="ShapeShader"/>,
/// and the quads and glyph runs that cover them, drawn in order by <see cref="Flush"/>.
/// </summary>
internal sealed class ShapeBatch
{
    // Raylib flushes on its own after 8192 quads or 256 texture switches, and a flush unbinds
    // the row texture; flushing earlier ourselves lets us bind it again.
    private const int QuadsPerFlush = 4000;
    private const int SwitchesPerFlush = 200;
    private const int RowFloats = ShapeShader.RowTexels * 4;
    private const float PlainRunPixels = 6000;

    private readonly List<Piece> pieces = [];
    private float[] rows = new float[RowFloats * 512];
    private int count;

    /// <summary>Adds a shape's parameters (all in target pixels) and returns its row.</summary>
    public int Add(ShapeKind kind, bool inverted, float rotation, Vector4 box, Vector4 edge, Vector4 param, Fill fill,
        Vector4 ramp, Vector4 clip, ReadOnlySpan<Vector2> points)
    {
        if (count == 65535) throw new InvalidOperationException("too many shapes in one bin");
        if ((count + 1) * RowFloats > rows.Length) Array.Resize(ref rows, rows.Length * 2);
        var row = rows.AsSpan(count * RowFloats, RowFloats);
        row.Clear();
        Put(row, 0, new Vector4((int)kind, inverted ? 1 : 0, MathF.Cos(rotation), MathF.Sin(rotation)));
        Put(row, 1, box);
        Put(row, 2, edge);
        Put(row, 3, param);
        Put(row, 4, fill.A);
        Put(row, 5, fill.B);
        Put(row, 6, fill.C);
        Put(row, 7, ramp);
        Put(row, 8, new Vector4(fill.IsRadial ? 1 : 0, fill.Middle, fill.FadeOut ? 1 : 0, points.Length));
        Put(row, 9, clip);
        for (var i = 0; i < points.Length; i++)
        {
            row[40 + i * 2] = points[i].X;
            row[41 + i * 2] = points[i].Y;
        }
        return count++;
    }

    public void AddQuad(int row, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var area = MathF.Abs((b - a).X * (d - a).Y - (b - a).Y * (d - a).X);
        pieces.Add(new Piece(row, a, b, c, d, default, null, 0, 0, 0, area, ShapeShader.VariantOf(KindOf(row))));
    }

    /// <summary>A run of glyphs drawn as Raylib draws text, coloured by the shape's row.</summary>
    public void AddText(int row, Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing) =>
        pieces.Add(new Piece(row, position, origin, default, default, font, text, rotation, size, spacing, size * size * text.Length, ShaderVariant.Plain));

    /// <summary>
    /// Draws one invisible shape with each variant, so that the driver compiles them (for the
    /// current target and blending) before the real bins arrive.
    /// </summary>
    public static void WarmUp(ShapeShader shader, Texture2D quadTexture)
    {
        var batch = new ShapeBatch();
        foreach (var kind in new[] { ShapeKind.Box, ShapeKind.Heart, ShapeKind.Polygon })
        {
            var row = batch.Add(kind, false, 0, default, default, default, Fill.Solid(Color.Blank), default, default, []);
            batch.AddQuad(row, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        }
        batch.Flush(shader, quadTexture);
    }

    /// <summary>Draws everything collected into the current render target, in order, and starts over.</summary>
    public unsafe void Flush(ShapeShader shader, Texture2D quadTexture)
    {
        if (count == 0) return;
        uint id;
        fixed (float* data = rows) id = Rlgl.LoadTexture(data, ShapeShader.RowTexels, count, PixelFormat.UncompressedR32G32B32A32, 1);
        var table = new Texture2D { Id = id, Width = ShapeShader.RowTexels, Height = count, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
        var variant = pieces.Count > 0 ? pieces[0].Variant : ShaderVariant.Plain;
        shader.Use(variant, table);
        var quads = 0;
        var switches = 0;
        var texture = 0u;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // Plain pieces are drawn by whichever variant is current, unless enough of them follow.
            var wanted = p.Variant != ShaderVariant.Plain ? p.Variant : WorthPlain(i) ? ShaderVariant.Plain : variant;
            if (quads >= QuadsPerFlush || switches >= SwitchesPerFlush || wanted != variant)
            {
                Rlgl.DrawRenderBatchActive();
                variant = wanted;
                shader.Use(variant, table);
                quads = 0;
                switches = 0;
            }
            var colour = new Color(p.Row & 255, p.Row >> 8, 0, 255);
            var textureId = p.Text != null ? p.Font.Texture.Id : quadTexture.Id;
            if (textureId != texture) switches++;
            texture = textureId;
            if (p.Text != null)
            {
                Raylib.DrawTextPro(p.Font, p.Text, p.A, p.B, p.Rotation, p.Size, p.Spacing, colour);
                quads += p.Text.Length;
                continue;
            }
            Rlgl.SetTexture(quadTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(p.A.X, p.A.Y);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex2f(p.B.X, p.B.Y);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex2f(p.C.X, p.C.Y);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex2f(p.D.X, p.D.Y);
            Rlgl.End();
            quads++;
        }
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.UnloadTexture(id);
        pieces.Clear();
        count = 0;
    }

    /// <summary>Whether the run of plain pieces from here covers enough pixels to pay for a change of shader.</summary>
    private bool WorthPlain(int from)
    {
        var area = 0f;
        for (var i = from; i < pieces.Count && pieces[i].Variant == ShaderVariant.Plain; i++)
        {
            area += pieces[i].Area;
            if (area > PlainRunPixels) return true;
        }
        return false;
    }

    private static void Put(Span<float> row, int texel, Vector4 v)
    {
        row[texel * 4] = v.X;
        row[texel * 4 + 1] = v.Y;
        row[texel * 4 + 2] = v.Z;
        row[texel * 4 + 3] = v.W;
    }

    /// <summary>A quad (A to D, counter-clockwise as Raylib draws them) or a glyph run (text at A, origin B).</summary>
    private readonly record struct Piece(int Row, Vector2 A, Vector2 B, Vector2 C, Vector2 D, Font Font, string? Text,
        float Rotation, float Size, float Spacing, float Area, ShaderVariant Variant);

    private ShapeKind KindOf(int row) => (ShapeKind)(int)rows[row * RowFloats];
}
