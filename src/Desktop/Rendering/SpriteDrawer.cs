using System.Numerics;
using Desktop.Art;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws a sprite renderer: its sprite's size around the object's origin, through the world matrix.</summary>
internal sealed class SpriteDrawer(SpriteLookup sprites)
{
    /// <summary>
    /// The largest a sliced sprite's corners are drawn, in design pixels per hundredth of a world
    /// unit: its texture holds that many texels for them, so they stay sharp however large the panel.
    /// </summary>
    public const float MaxSliceScale = 1.6f;

    public void Draw(SpriteRenderer renderer, in Letterbox view) =>
        Draw(renderer, view, QuadColors.All(QuadColors.Premultiplied(renderer.Color)));

    /// <summary>Draws the sprite with its own colours, or a light laid over it (<see cref="QuadColors.Added"/>).</summary>
    public void Draw(SpriteRenderer renderer, in Letterbox view, in QuadColors colors)
    {
        var sprite = renderer.Sprite!;
        var hw = sprite.Size.X * 0.5f;
        var hh = sprite.Size.Y * 0.5f;
        if (sprites.TryGetComposite(sprite.Name, out var composite))
        {
            // By index: a foreach through the list's interface would box an enumerator every frame.
            for (var i = 0; i < composite.Parts.Count; i++) DrawPart(composite.Parts[i], renderer, hw, hh, colors, view);
            return;
        }
        if (!sprites.TryGet(sprite.Name, out var texture, out var region)) return;
        if (sprites.RecipeOf(sprite.Name) is { Slice: > 0f } sliced)
        {
            DrawSliced(sliced, texture, region, renderer, hw, hh, colors, view);
            return;
        }
        var quad = ScreenQuad.From(-hw, -hh, hw, hh, renderer.Transform.WorldMatrix, view);
        var uv = QuadPainter.Uv(texture, region, renderer.FlipX, renderer.FlipY);
        QuadPainter.Draw(texture.Id, uv, quad, colors);
    }

    /// <summary>
    /// An upright sprite that spans the view from side to side and reaches its top (or bottom)
    /// edge is drawn on into the bar there, as its own art mirrored about that edge: the felt, the
    /// sky and the bands along the view's edges run on seamlessly to the window's edge, with their
    /// texture and without a seam. Likewise into the bars at the sides for a sprite spanning the
    /// view from top to bottom. Any other sprite draws nothing here.
    /// </summary>
    public void DrawIntoBars(SpriteRenderer renderer, in Letterbox view)
    {
        var sprite = renderer.Sprite!;
        var hw = sprite.Size.X * 0.5f;
        var hh = sprite.Size.Y * 0.5f;
        var quad = ScreenQuad.From(-hw, -hh, hw, hh, renderer.Transform.WorldMatrix, view);
        var (left, top, right, bottom) = (quad.TopLeft.X, quad.TopLeft.Y, quad.BottomRight.X, quad.BottomRight.Y);
        const float slack = 0.5f;
        if (MathF.Abs(quad.TopRight.Y - top) > slack || MathF.Abs(quad.BottomLeft.X - left) > slack || right <= left || bottom <= top) return;
        var viewRight = view.X + view.Width;
        var viewBottom = view.Y + view.Height;
        var acrossView = left <= view.X + slack && right >= viewRight - slack;
        var downView = top <= view.Y + slack && bottom >= viewBottom - slack;
        var bar = view.Y > 0 ? view.Y : view.X;
        var reachesStart = view.Y > 0 ? acrossView && top <= view.Y + slack && bottom > view.Y : downView && left <= view.X + slack && right > view.X;
        var reachesEnd = view.Y > 0 ? acrossView && bottom >= viewBottom - slack && top < viewBottom : downView && right >= viewRight - slack && left < viewRight;
        if (!reachesStart && !reachesEnd) return;
        if (sprites.TryGetComposite(sprite.Name, out _) || !sprites.TryGet(sprite.Name, out var texture, out var region)) return;
        var uv = QuadPainter.Uv(texture, region, renderer.FlipX, renderer.FlipY);
        var colors = QuadColors.All(QuadColors.Premultiplied(renderer.Color));
        float U(float sx) => uv.X + (sx - left) / (right - left) * (uv.Z - uv.X);
        float V(float sy) => uv.Y + (sy - top) / (bottom - top) * (uv.W - uv.Y);
        if (view.Y > 0)
        {
            // The band of the sprite next to the edge, as deep as the bar where the sprite is that deep.
            if (reachesStart)
                Strip(texture.Id, new Vector4(uv.X, V(view.Y + MathF.Min(bar, bottom - view.Y)), uv.Z, V(view.Y)), left, 0f, right, view.Y, colors);
            if (reachesEnd)
                Strip(texture.Id, new Vector4(uv.X, V(viewBottom), uv.Z, V(viewBottom - MathF.Min(bar, viewBottom - top))), left, viewBottom, right, viewBottom + bar, colors);
        }
        else
        {
            if (reachesStart)
                Strip(texture.Id, new Vector4(U(view.X + MathF.Min(bar, right - view.X)), uv.Y, U(view.X), uv.W), 0f, top, view.X, bottom, colors);
            if (reachesEnd)
                Strip(texture.Id, new Vector4(U(viewRight), uv.Y, U(viewRight - MathF.Min(bar, viewRight - left)), uv.W), viewRight, top, viewRight + bar, bottom, colors);
        }
    }

    private static void Strip(uint texture, in Vector4 uv, float x0, float y0, float x1, float y1, in QuadColors colors)
    {
        if (x1 <= x0 || y1 <= y0) return;
        QuadPainter.Draw(texture, uv, new ScreenQuad(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1)), colors);
    }

    /// <summary>
    /// Where a part lies in the sprite's local rectangle of half size (hw, hh): x0..x1 left to
    /// right, y0..y1 bottom to top (y runs down the art and up the world). A mirrored sprite
    /// mirrors where its parts lie as well as the parts themselves.
    /// </summary>
    public static (float X0, float Y0, float X1, float Y1) PartRect(CompositePart part, float hw, float hh, bool flipX, bool flipY)
    {
        var (x0, x1) = (-hw + part.Left * 2 * hw, -hw + part.Right * 2 * hw);
        var (y0, y1) = (hh - part.Bottom * 2 * hh, hh - part.Top * 2 * hh);
        if (flipX) (x0, x1) = (-x1, -x0);
        if (flipY) (y0, y1) = (-y1, -y0);
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// The world size of a sliced sprite's corners at a size: the slice at the sprite's smaller
    /// stretch, never past <see cref="MaxSliceScale"/> and never more than half the sprite.
    /// </summary>
    public static float SliceBorder(SpriteRecipe recipe, float width, float height)
    {
        var scale = MathF.Min(MathF.Min(width * 100f / recipe.DesignWidth, height * 100f / recipe.DesignHeight), MaxSliceScale);
        return MathF.Min(recipe.Slice * scale / 100f, MathF.Min(width, height) * 0.5f);
    }

    private static void DrawSliced(SpriteRecipe recipe, in Texture2D texture, in Rectangle region, SpriteRenderer renderer, float hw, float hh,
        in QuadColors colors, in Letterbox view)
    {
        var border = SliceBorder(recipe, hw * 2f, hh * 2f);
        var uBorder = recipe.Slice / recipe.DesignWidth;
        var vBorder = recipe.Slice / recipe.DesignHeight;
        Span<float> xs = [-hw, -hw + border, hw - border, hw];
        Span<float> ys = [hh, hh - border, -hh + border, -hh];
        Span<float> us = [0f, uBorder, 1f - uBorder, 1f];
        Span<float> vs = [0f, vBorder, 1f - vBorder, 1f];
        var world = renderer.Transform.WorldMatrix;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var quad = ScreenQuad.From(xs[column], ys[row + 1], xs[column + 1], ys[row], world, view);
                var part = new Rectangle(region.X + us[column] * region.Width, region.Y + vs[row] * region.Height,
                    (us[column + 1] - us[column]) * region.Width, (vs[row + 1] - vs[row]) * region.Height);
                QuadPainter.Draw(texture.Id, QuadPainter.Uv(texture, part, false, false), quad, colors);
            }
        }
    }

    private void DrawPart(CompositePart part, SpriteRenderer renderer, float hw, float hh, in QuadColors colors, in Letterbox view)
    {
        if (!sprites.TryGet(part.Sprite, out var texture, out var region)) return;
        var (x0, y0, x1, y1) = PartRect(part, hw, hh, renderer.FlipX, renderer.FlipY);
        var quad = ScreenQuad.From(x0, y0, x1, y1, renderer.Transform.WorldMatrix, view);
        var uv = QuadPainter.Uv(texture, region, renderer.FlipX ^ part.Turned, renderer.FlipY ^ part.Turned);
        QuadPainter.Draw(texture.Id, uv, quad, colors);
    }
}
