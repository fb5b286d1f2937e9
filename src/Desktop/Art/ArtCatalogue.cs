using System.Diagnostics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Every sprite of the game, painted once at start-up on the GPU into a few atlas textures
/// and looked up by name. Pages are upright in memory: a sprite's source is a plain rectangle.
/// </summary>
internal sealed class ArtCatalogue : ISpriteSource, IDisposable
{
    private readonly Dictionary<string, (int Page, Rectangle Source)> sprites;
    private readonly string[] names;
    private Texture2D[] pages = [];
    private AtlasBaker? painting;
    private ResolveShader? resolve;
    private bool disposed;

    private ArtCatalogue(AtlasBaker painting, ResolveShader resolve, Dictionary<string, (int Page, Rectangle Source)> sprites,
        string[] names, TimeSpan paintTime)
    {
        this.painting = painting;
        this.resolve = resolve;
        this.sprites = sprites;
        this.names = names;
        PaintTime = paintTime;
    }

    /// <summary>The painters, one per family of sprites.</summary>
    public static IReadOnlyList<ISpriteFamily> Families { get; } =
    [
        new CardFacePainter(),
        new JokerPainter(),
        new CardBackPainter(),
        new ChipPainter(),
        new ButtonPainter(),
        new FeltPainter(),
        new BannerPainter(),
        new IconPainter(),
        new EffectPainter(),
    ];

    /// <summary>The names in painting order, family by family.</summary>
    public IReadOnlyCollection<string> SpriteNames => names;

    /// <summary>The atlas textures (finishing the painting first).</summary>
    public IReadOnlyList<Texture2D> Pages
    {
        get
        {
            EnsureFinished();
            return pages;
        }
    }

    /// <summary>How long <see cref="Paint(FontSet)"/> took: planning, recording and submitting every shape.</summary>
    public TimeSpan PaintTime { get; }

    /// <summary>How long finishing took at first use: waiting for the GPU and the last pass over the pages.</summary>
    public TimeSpan FinishTime { get; private set; }

    /// <summary>Bytes of texture memory the pages hold.</summary>
    public long TextureBytes => Pages.Sum(p => (long)p.Width * p.Height * 4);

    /// <summary>Paints with fonts of its own, released again once painted. Needs an open window.</summary>
    public static ArtCatalogue Paint()
    {
        using var fonts = FontSet.Load();
        var art = Paint(fonts);
        art.EnsureFinished();
        return art;
    }

    /// <summary>
    /// Paints every sprite with the given fonts; needs an open window. The GPU may still be
    /// painting when this returns: the first lookup waits for it.
    /// </summary>
    public static ArtCatalogue Paint(FontSet fonts)
    {
        var clock = Stopwatch.StartNew();
        // The plan is CPU work; it runs while this thread compiles the shaders.
        var planning = Task.Run(() =>
        {
            var all = Families.SelectMany(f => f.Recipes()).ToList();
            var duplicate = all.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
            if (duplicate != null) throw new InvalidOperationException($"sprite {duplicate.Key} is painted twice");
            return (Recipes: all, Layout: AtlasPacker.Pack(all));
        });
        var resolve = ResolveShader.Load();
        try
        {
            using var shader = ShapeShader.Load();
            var (recipes, layout) = planning.GetAwaiter().GetResult();
            if (shader == null || resolve == null) throw new InvalidOperationException("the GL driver rejected the art shaders (OpenGL 3.3 needed)");
            var painting = AtlasBaker.Start(layout, fonts, shader);
            var cells = layout.Cells.ToDictionary(c => c.Recipe.Name);
            var sprites = new Dictionary<string, (int Page, Rectangle Source)>();
            foreach (var r in recipes)
            {
                var cell = cells[r.Name];
                sprites.Add(r.Name, (cell.Bin.Page, new Rectangle(cell.Bin.X + cell.X, cell.Bin.Y + cell.Y, r.Width, r.Height)));
            }
            return new ArtCatalogue(painting, resolve, sprites, [.. recipes.Select(r => r.Name)], clock.Elapsed);
        }
        catch
        {
            resolve?.Dispose();
            throw;
        }
    }

    public bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        if (!disposed && sprites.TryGetValue(name, out var entry))
        {
            EnsureFinished();
            texture = pages[entry.Page];
            source = entry.Source;
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        painting?.Dispose();
        resolve?.Dispose();
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages = [];
    }

    private void EnsureFinished()
    {
        if (painting == null || resolve == null || disposed) return;
        var clock = Stopwatch.StartNew();
        pages = painting.Finish(resolve);
        painting.Dispose();
        painting = null;
        resolve.Dispose();
        resolve = null;
        NativeHeap.Trim();
        FinishTime = clock.Elapsed;
    }
}
