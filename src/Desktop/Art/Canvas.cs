using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// What a painter draws with: shapes in the sprite's own design units, y down, mapped onto the
/// render target by the current transform (translation, rotation and a uniform scale). Every
/// shape is one draw of <see cref="ShapeShader"/> over its bounds.
/// </summary>
internal sealed class Canvas
{
    private const float EdgeSoftness = 0.6f;

    private readonly ShapeShader shader;
    private readonly Stack<Matrix3x2> saved = new();
    private readonly Stack<Rectangle> clips = new();
    private readonly Vector2[] pointBuffer = new Vector2[ShapeShader.MaxPoints];
    private Matrix3x2 transform = Matrix3x2.Identity;

    public Canvas(ShapeShader shader, FontSet fonts)
    {
        this.shader = shader;
        Fonts = fonts;
    }

    public FontSet Fonts { get; }

    private float Scale => new Vector2(transform.M11, transform.M12).Length();

    private float Angle => MathF.Atan2(transform.M12, transform.M11);

    /// <summary>Starts a sprite: design units map onto the given cell of the target, clipped to it.</summary>
    public void BeginSprite(Rectangle cell, float designWidth, float bleed)
    {
        saved.Clear();
        transform = Matrix3x2.CreateScale(cell.Width / designWidth) * Matrix3x2.CreateTranslation(cell.X, cell.Y);
        clips.Clear();
        clips.Push(new Rectangle(cell.X - bleed, cell.Y - bleed, cell.Width + 2 * bleed, cell.Height + 2 * bleed));
        ApplyClip();
    }

    public void EndSprite()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        clips.Clear();
    }

    public void Save() => saved.Push(transform);

    public void Restore() => transform = saved.Pop();

    public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;

    public void Rotate(float degrees) => transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * transform;

    public void Rotate(float degrees, float aboutX, float aboutY) =>
        transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(aboutX, aboutY)) * transform;

    public void ScaleBy(float s) => transform = Matrix3x2.CreateScale(s) * transform;

    /// <summary>Limits drawing to a rectangle (in design units, axis-aligned on the target) within the current clip.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        clips.Push(Intersect(Bounds([new(x, y), new(x + w, y), new(x, y + h), new(x + w, y + h)], 0), clips.Peek()));
        ApplyClip();
    }

    public void PopClip()
    {
        clips.Pop();
        ApplyClip();
    }

    /// <summary>A rectangle with rounded corners; an outline width draws only a band inside its edge.</summary>
    public void Rect(float x, float y, float w, float h, float radius, Fill fill, float outline = 0, float blur = 0) =>
        Shape(ShapeKind.Box, new(x + w / 2, y + h / 2), new(w / 2, h / 2), 0, radius, outline, blur, default, fill, []);

    /// <summary>Everything outside a rounded rectangle (vignettes, cut-outs).</summary>
    public void RectOutside(float x, float y, float w, float h, float radius, Fill fill, float blur = 0) =>
        Shape(ShapeKind.Box, new(x + w / 2, y + h / 2), new(w / 2, h / 2), 0, radius, 0, blur, default, fill, [], true);

    public void Ellipse(float cx, float cy, float rx, float ry, Fill fill, float outline = 0, float blur = 0, float rotation = 0) =>
        Shape(ShapeKind.Ellipse, new(cx, cy), new(rx, ry), rotation, 0, outline, blur, default, fill, []);

    public void Circle(float cx, float cy, float r, Fill fill, float outline = 0, float blur = 0) =>
        Shape(ShapeKind.Box, new(cx, cy), new(r, r), 0, r, outline, blur, default, fill, []);

    /// <summary>A suit sign centred on (cx, cy), <paramref name="size"/> high.</summary>
    public void Suit(CardSuit suit, float cx, float cy, float size, Fill fill, float outline = 0, float rotation = 0, float blur = 0)
    {
        var kind = suit switch
        {
            CardSuit.Hearts => ShapeKind.Heart,
            CardSuit.Spades => ShapeKind.Spade,
            CardSuit.Diamonds => ShapeKind.Diamond,
            _ => ShapeKind.Club,
        };
        Shape(kind, new(cx, cy), new(size / 2, size / 2), rotation, 0, outline, blur, default, fill, []);
    }

    public void Star(float cx, float cy, float r, int points, float sharpness, Fill fill, float rotation = 0, float blur = 0, float outline = 0) =>
        Shape(ShapeKind.Star, new(cx, cy), new(r, r), rotation, 0, outline, blur, new(points, sharpness, 0, 0), fill, []);

    /// <summary>Rays around a centre; <paramref name="width"/> is the lit share of each ray's turn.</summary>
    public void Sunburst(float cx, float cy, float r, int rays, float width, Fill fill, float rotation = 0) =>
        Shape(ShapeKind.Sunburst, new(cx, cy), new(r, r), rotation, 0, 0, 0, new(rays, width, 0, 0), fill, []);

    /// <summary>A closed polygon (convex or not) of at most 32 points.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Fill fill, float rounding = 0, float outline = 0, float blur = 0) =>
        Shape(ShapeKind.Polygon, Vector2.Zero, Vector2.One, 0, rounding, outline, blur, default, fill, points);

    /// <summary>A line through the points with round ends.</summary>
    public void Stroke(ReadOnlySpan<Vector2> points, float width, Fill fill, float blur = 0) =>
        Shape(ShapeKind.Stroke, Vector2.Zero, Vector2.One, 0, 0, 0, blur, new(width / 2, 0, 0, 0), fill, points);

    public void Line(float x0, float y0, float x1, float y1, float width, Fill fill) =>
        Stroke([new(x0, y0), new(x1, y1)], width, fill);

    /// <summary>Paints the whole current clip.</summary>
    public void Cover(Fill fill)
    {
        var clip = clips.Peek();
        Matrix3x2.Invert(transform, out var inverse);
        var a = Vector2.Transform(new Vector2(clip.X, clip.Y), inverse);
        var b = Vector2.Transform(new Vector2(clip.X + clip.Width, clip.Y + clip.Height), inverse);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        Shape(ShapeKind.Cover, (lo + hi) / 2, (hi - lo) / 2, 0, 0, 0, 0, default, fill, []);
    }

    public float TextWidth(string text, float size, bool bold = true, float spacing = 0) =>
        Raylib.MeasureTextEx(Font(bold), text, size, spacing).X;

    /// <summary>
    /// Text whose capitals are centred on <paramref name="y"/>; <paramref name="align"/> -1, 0, 1
    /// puts <paramref name="x"/> at its left, middle or right; rotation turns it about (x, y).
    /// </summary>
    public void Text(string text, float x, float y, float size, Fill fill, bool bold = true, int align = 0,
        float rotation = 0, float spacing = 0)
    {
        var font = Font(bold);
        var width = Raylib.MeasureTextEx(font, text, size, spacing).X;
        var origin = new Vector2((align + 1) * 0.5f * width, Fonts.CapMiddle(bold) * size) * Scale;
        var position = Vector2.Transform(new Vector2(x, y), transform);
        var degrees = rotation + Angle * 180f / MathF.PI;
        if (fill.IsSolid)
        {
            Raylib.DrawTextPro(font, text, position, origin, degrees, size * Scale, spacing * Scale, ToColor(fill.A));
            return;
        }
        var half = new Vector2(width, size) / 2;
        var centre = new Vector2(x - align * half.X, y);
        var bounds = new Rectangle(centre.X - half.X, centre.Y - half.Y, width, size);
        Begin(ShapeKind.Glyphs, centre, half, 0, 0, 0, 0, default, fill, bounds, [], false);
        Raylib.DrawTextPro(font, text, position, origin, degrees, size * Scale, spacing * Scale, Color.White);
        Raylib.EndShaderMode();
    }

    private Font Font(bool bold) => bold ? Fonts.Bold : Fonts.Regular;

    private void Shape(ShapeKind kind, Vector2 centre, Vector2 half, float rotation, float rounding, float outline,
        float blur, Vector4 param, Fill fill, ReadOnlySpan<Vector2> points, bool inverted = false)
    {
        var local = points.Length > 0
            ? LocalBounds(points)
            : new Rectangle(centre.X - half.X, centre.Y - half.Y, half.X * 2, half.Y * 2);
        var margin = blur + rounding + param.X * (kind == ShapeKind.Stroke ? 1 : 0) + 2 / Scale;
        if (kind != ShapeKind.Polygon && kind != ShapeKind.Stroke && rotation != 0)
        {
            var r = half.Length();
            local = new Rectangle(centre.X - r, centre.Y - r, r * 2, r * 2);
        }
        var quad = Intersect(inverted ? clips.Peek() : Bounds(Corners(local), margin * Scale), clips.Peek());
        if (quad.Width <= 0 || quad.Height <= 0) return;
        Begin(kind, centre, half, rotation, rounding, outline, blur, param, fill, local, points, inverted);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(quad.X, quad.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(quad.X, quad.Y + quad.Height);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(quad.X + quad.Width, quad.Y + quad.Height);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(quad.X + quad.Width, quad.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    private void Begin(ShapeKind kind, Vector2 centre, Vector2 half, float rotation, float rounding, float outline,
        float blur, Vector4 param, Fill fill, Rectangle gradientBounds, ReadOnlySpan<Vector2> points, bool inverted)
    {
        var s = Scale;
        if (points.Length > pointBuffer.Length) throw new ArgumentException($"at most {pointBuffer.Length} points", nameof(points));
        for (var i = 0; i < points.Length; i++) pointBuffer[i] = Vector2.Transform(points[i], transform);
        var from = new Vector2(gradientBounds.X, gradientBounds.Y) + fill.From * new Vector2(gradientBounds.Width, gradientBounds.Height);
        var to = new Vector2(gradientBounds.X, gradientBounds.Y) + fill.To * new Vector2(gradientBounds.Width, gradientBounds.Height);
        var c = Vector2.Transform(centre, transform);
        var soft = blur > 0 ? blur * s / 2 : EdgeSoftness;
        var u = new ShapeUniforms(
            kind,
            new Vector4(c, half.X * s, half.Y * s),
            rotation * MathF.PI / 180f + Angle,
            new Vector4(rounding * s, outline * s, soft, soft),
            kind == ShapeKind.Stroke ? param * s : param,
            fill,
            new Vector4(Vector2.Transform(from, transform), Vector2.Transform(to, transform).X, Vector2.Transform(to, transform).Y),
            inverted);
        Rlgl.DrawRenderBatchActive();
        shader.Set(u, pointBuffer.AsSpan(0, points.Length));
        Raylib.BeginShaderMode(shader.Shader);
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        var c = clips.Peek();
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(c.X + c.Width) - x, (int)MathF.Ceiling(c.Y + c.Height) - y);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    private static Rectangle LocalBounds(ReadOnlySpan<Vector2> points)
    {
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static Vector2[] Corners(Rectangle r) =>
        [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height)];

    private Rectangle Bounds(ReadOnlySpan<Vector2> localPoints, float targetMargin)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in localPoints)
        {
            var t = Vector2.Transform(p, transform);
            lo = Vector2.Min(lo, t);
            hi = Vector2.Max(hi, t);
        }
        lo -= new Vector2(targetMargin);
        hi += new Vector2(targetMargin);
        return new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static Color ToColor(Vector4 v) =>
        new((byte)MathF.Round(v.X * 255), (byte)MathF.Round(v.Y * 255), (byte)MathF.Round(v.Z * 255), (byte)MathF.Round(v.W * 255));
}
