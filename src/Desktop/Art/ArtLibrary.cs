using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Util;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The art at the resolution of the window. The catalogue is painted at the scale the view
/// needs, so sprites are drawn close to one texel per pixel: sharp in a big window, and no
/// texture memory spent on detail a small one cannot show. The first frame's sprites are packed
/// and painted first and the rest follow a bin per frame. When the view settles at a size that
/// wants a clearly different scale, the catalogue is painted again. Once a catalogue is
/// complete, the C heap gives back what painting it used: 4.8 MB of the table's resident memory
/// with the trims after fonts and art (measured with and without, 11 pairs).
/// </summary>
internal sealed class ArtLibrary(FontSet fonts, IPlatform platform) : ISpriteSource, IDisposable
{
    /// <summary>The view height, in pixels, at which sprites are painted at their recipe size.</summary>
    public const float ReferenceViewHeight = 1000f;

    /// <summary>How the log line begins once every sprite of the catalogue is painted.</summary>
    public const string PaintedLine = "The art is painted";

    public const float MinScale = 0.4f;
    public const float MaxScale = 2f;

    /// <summary>Frames the wanted scale must hold before it is painted: a window being dragged larger repaints once.</summary>
    public const int SettleFrames = 15;

    /// <summary>Smaller views come from a minimised window (the window itself is at least 180 px high): they keep their art.</summary>
    private const float MinViewHeight = 90f;

    private const float GrowBy = 1.2f;
    private const float ShrinkBy = 0.7f;

    private readonly Stopwatch sincePlanned = new();
    private ArtCatalogue? current;
    private float settling;
    private int settledFrames;
    private bool toldComplete;
    private bool rescaleFailed;

    /// <summary>The catalogue in use; null before the first frame is prepared.</summary>
    public ArtCatalogue? Current => current;

    /// <summary>True once the catalogue in use is painted whole.</summary>
    public bool IsComplete => current?.IsComplete == true;

    /// <summary>The scale of the art for a view this many pixels high.</summary>
    public static float ScaleFor(float viewPixelHeight) => Math.Clamp(viewPixelHeight / ReferenceViewHeight, MinScale, MaxScale);

    /// <summary>Whether art painted at <paramref name="painted"/> should be painted again for a view wanting <paramref name="wanted"/>.</summary>
    public static bool Outgrown(float painted, float wanted) => wanted >= painted * GrowBy || wanted <= painted * ShrinkBy;

    public void Prepare(IReadOnlyList<string> sprites, float viewPixelHeight)
    {
        var wanted = ScaleFor(viewPixelHeight);
        if (current == null)
            current = Paint(sprites, wanted, viewPixelHeight);
        else if (!rescaleFailed && viewPixelHeight >= MinViewHeight && Settled(wanted))
            Repaint(sprites, wanted, viewPixelHeight);
        // By index: a foreach through the interface would box an enumerator every frame.
        for (var i = 0; i < sprites.Count; i++) current.Prepare(sprites[i]);
    }

    /// <summary>Paints one more bin of the catalogue, if any is left; the host calls it after each frame.</summary>
    public void PaintPending()
    {
        if (current == null) return;
        current.PaintNext();
        if (!current.IsComplete || toldComplete) return;
        toldComplete = true;
        platform.TrimNativeHeap();
        Log.Info($"{PaintedLine}: {current.SpriteNames.Count} sprites in {current.BinCount} textures, "
            + $"{current.TextureBytes / (1024.0 * 1024.0):0.0} MB, {sincePlanned.Elapsed.TotalMilliseconds:0} ms after planning.");
    }

    public bool TryGetComposite(string name, [NotNullWhen(true)] out SpriteComposite? composite) =>
        ArtCatalogue.Composites.TryGetValue(name, out composite);

    public SpriteRecipe? RecipeOf(string name) => ArtCatalogue.RecipeOf(name);

    public bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        if (current != null) return current.TryGetSprite(name, out texture, out source);
        texture = default;
        source = default;
        return false;
    }

    public void Dispose()
    {
        current?.Dispose();
        current = null;
    }

    /// <summary>A catalogue at <paramref name="scale"/> with the given sprites painted.</summary>
    private ArtCatalogue Paint(IReadOnlyList<string> sprites, float scale, float viewPixelHeight)
    {
        var first = ArtCatalogue.PaintedSprites(sprites);
        Log.Info($"Painting the art at {scale:0.00}x for a view {viewPixelHeight:0} px high ({first.Count} sprites first).");
        var art = ArtCatalogue.Plan(fonts, scale, first);
        try
        {
            foreach (var name in sprites) art.Prepare(name);
        }
        catch
        {
            art.Dispose();
            throw;
        }
        sincePlanned.Restart();
        toldComplete = false;
        return art;
    }

    /// <summary>Swaps in art at a new scale; where the driver cannot paint it, the art in use stays.</summary>
    private void Repaint(IReadOnlyList<string> sprites, float scale, float viewPixelHeight)
    {
        try
        {
            var next = Paint(sprites, scale, viewPixelHeight);
            current!.Dispose();
            current = next;
        }
        catch (ArtPaintingException e)
        {
            rescaleFailed = true;
            Log.Warning($"The art could not be painted again at {scale:0.00}x ({e.Message}); it stays at {current!.Scale:0.00}x.");
        }
    }

    /// <summary>True once a scale the current art has outgrown has been wanted for <see cref="SettleFrames"/> frames in a row.</summary>
    private bool Settled(float wanted)
    {
        if (!Outgrown(current!.Scale, wanted))
        {
            settledFrames = 0;
            return false;
        }
        settledFrames = MathF.Abs(wanted - settling) < 0.01f ? settledFrames + 1 : 1;
        settling = wanted;
        return settledFrames >= SettleFrames;
    }
}
