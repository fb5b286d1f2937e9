using System.Diagnostics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Every sprite of the game, painted once at start-up on the GPU into a few atlas textures
/// and looked up by name. Pages are upright in memory: a sprite's source is a plain rectangle.
/// </summary>
internal sealed class ArtCatalogue : ISpriteSource, IDisposable
{
    private readonly Texture2D[] pages;
    private readonly Dictionary<string, (int Page, Rectangle Source)> sprites;
    private readonly string[] names;

    private ArtCatalogue(Texture2D[] pages, Dictionary<string, (int Page, Rectangle Source)> sprites, string[] names,
        TimeSpan paintTime)
    {
        this.pages = pages;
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

    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>How long painting took, fonts excluded.</summary>
    public TimeSpan PaintTime { get; }

    /// <summary>Bytes of texture memory the pages hold.</summary>
    public long TextureBytes => pages.Sum(p => (long)p.Width * p.Height * 4);

    /// <summary>Paints with fonts of its own, released again once painted. Needs an open window.</summary>
    public static ArtCatalogue Paint()
    {
        using var fonts = FontSet.Load();
        return Paint(fonts);
    }

    /// <summary>Paints every sprite with the given fonts. Needs an open window.</summary>
    public static ArtCatalogue Paint(FontSet fonts)
    {
        var clock = Stopwatch.StartNew();
        var recipes = Families.SelectMany(f => f.Recipes()).ToList();
        var duplicate = recipes.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"sprite {duplicate.Key} is painted twice");

        using var shader = ShapeShader.Load() ?? throw new InvalidOperationException("the GL driver rejected the art shader (OpenGL 3.3 needed)");
        using var resolve = ResolveShader.Load() ?? throw new InvalidOperationException("the GL driver rejected the atlas shader (OpenGL 3.3 needed)");
        var layout = AtlasPacker.Pack(recipes);
        var pages = AtlasBaker.Bake(layout, new Canvas(fonts), shader, resolve);
        var cells = layout.Cells.ToDictionary(c => c.Recipe.Name);
        var sprites = new Dictionary<string, (int Page, Rectangle Source)>();
        foreach (var r in recipes)
        {
            var cell = cells[r.Name];
            sprites.Add(r.Name, (cell.Bin.Page, new Rectangle(cell.Bin.X + cell.X, cell.Bin.Y + cell.Y, r.Width, r.Height)));
        }
        return new ArtCatalogue(pages, sprites, recipes.Select(r => r.Name).ToArray(), clock.Elapsed);
    }

    public bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        if (sprites.TryGetValue(name, out var entry))
        {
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
        if (sprites.Count == 0) return;
        foreach (var page in pages) Raylib.UnloadTexture(page);
        sprites.Clear();
    }
}
