using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the world's renderers into the letterboxed view: black bars, the view's backdrop, then
/// every visible sprite, text and particle emitter in draw order, clipped to the view so objects
/// waiting off screen never show in the bars.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>What the view shows where no scene object covers it.</summary>
    public static readonly RlColor Backdrop = new(10, 14, 24, 255);

    private readonly DrawOrder order = new();
    private readonly SpriteDrawer sprites;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;

    public SceneRenderer(ISpriteSource art, Font bold, Font regular)
    {
        var lookup = new SpriteLookup(art);
        sprites = new SpriteDrawer(lookup);
        particles = new ParticleDrawer(lookup);
        texts = new TextDrawer(new GlyphTable(bold), new GlyphTable(regular));
    }

    public void Draw(List<Renderer> renderers, in Letterbox view)
    {
        Raylib.ClearBackground(RlColor.Black);
        var (x, y, w, h) = view.Pixels;
        Raylib.DrawRectangle(x, y, w, h, Backdrop);
        Raylib.BeginScissorMode(x, y, w, h);
        QuadPainter.BeginFrame();
        foreach (var r in order.Collect(renderers))
        {
            switch (r)
            {
                case SpriteRenderer s: sprites.Draw(s, view); break;
                case TextRenderer t: texts.Draw(t, view); break;
                case ParticleEmitter p: particles.Draw(p, view); break;
            }
        }
        Raylib.EndScissorMode();
    }
}
