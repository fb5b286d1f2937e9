using Engine;

namespace Desktop;

/// <summary>Draws a sprite renderer: its sprite's size around the object's origin, through the world matrix.</summary>
internal sealed class SpriteDrawer(SpriteLookup sprites)
{
    public void Draw(SpriteRenderer renderer, in Letterbox view)
    {
        var sprite = renderer.Sprite!;
        if (!sprites.TryGet(sprite.Name, out var texture, out var region)) return;
        var hw = sprite.Size.X * 0.5f;
        var hh = sprite.Size.Y * 0.5f;
        var quad = ScreenQuad.From(-hw, -hh, hw, hh, renderer.Transform.WorldMatrix, view);
        var uv = QuadPainter.Uv(texture, region, renderer.FlipX, renderer.FlipY);
        QuadPainter.Draw(texture.Id, uv, quad, QuadColors.All(QuadColors.Premultiplied(renderer.Color)));
    }
}
