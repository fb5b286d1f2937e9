using System.Numerics;
using Desktop.Text;
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// Every sprite of the game at one scale, packed into a few atlas textures and looked up by name.
/// A bin is painted on the GPU the first time one of its sprites is prepared; the rest follow a
/// bin at a time through <see cref="PaintNext"/>. Textures are upright in memory (a sprite's
/// source is a plain rectangle) and hold premultiplied colour. A few sprites are composites,
/// drawn from painted parts rather than painted whole.
/// </summary>
internal sealed class ArtCatalogue : IDisposable
{
    // The recipes depend on nothing but the code, so one build serves the whole process.
    private static readonly Lazy<Task<(IReadOnlyList<SpriteRecipe> Recipes, IReadOnlyDictionary<string, SpriteComposite> Composites)>> Build =
        new(() => Task.Run(() =>
        {
            var recipes = BuildRecipes();
            return (recipes, (IReadOnlyDictionary<string, SpriteComposite>)BuildComposites(recipes));
        }));

    // Looked up for every sprite drawn: once built, the lookup takes no lock.
    private static readonly Lazy<IReadOnlyDictionary<string, SpriteComposite>> BuiltComposites = new(() => Built().Composites);

    private readonly AtlasLayout layout;
    private readonly Dictionary<string, AtlasCell> cells;
    private readonly string[] names;
    private AtlasBaker? baker;
    private ShapeShader? shader;
    private Texture2D[] textures;
    private int painted;

    private ArtCatalogue(AtlasLayout layout, AtlasBaker baker, ShapeShader shader)
    {
        this.layout = layout;
        this.baker = baker;
        this.shader = shader;
        cells = layout.Cells.ToDictionary(c => c.Recipe.Name);
        names = [.. Recipes().Select(r => r.Name)];
        textures = new Texture2D[layout.Bins.Count];
    }

    /// <summary>The painters, one per family of sprites.</summary>
    public static IReadOnlyList<ISpriteFamily> Families { get; } =
    [
        new CardFacePainter(),
        new JokerPainter(),
        new CardBackPainter(),
        new MiniCardPainter(),
        new ChipPainter(),
        new ButtonPainter(),
        new FeltPainter(),
        new BannerPainter(),
        new IconPainter(),
        new EffectPainter(),
        new GamblePainter(),
        new BlackjackPainter(),
        new ShellPainter(),
        new TrainerPainter(),
    ];

    /// <summary>The names in painting order, family by family.</summary>
    public IReadOnlyCollection<string> SpriteNames => names;

    /// <summary>The sprites drawn from parts, by name.</summary>
    public static IReadOnlyDictionary<string, SpriteComposite> Composites => BuiltComposites.Value;

    /// <summary>Texture pixels per design pixel of the recipes.</summary>
    public float Scale => layout.Scale;

    public int BinCount => layout.Bins.Count;

    /// <summary>True once every bin is painted (and the painting resources are released).</summary>
    public bool IsComplete => painted == layout.Bins.Count;

    /// <summary>The painted textures, in bin order; all of them once <see cref="IsComplete"/>.</summary>
    public IEnumerable<Texture2D> Textures => textures.Where(t => t.Id != 0);

    /// <summary>Bytes of texture memory painted so far.</summary>
    public long TextureBytes => Textures.Sum(t => (long)t.Width * t.Height * 4);

    /// <summary>
    /// Starts building the recipes and composites on a worker thread; they need no window, so a
    /// host that calls this before opening the window has them sooner. Optional.
    /// </summary>
    public static void Prefetch() => _ = Build.Value;

    /// <summary>Every recipe of every family, built once.</summary>
    public static IReadOnlyList<SpriteRecipe> Recipes() => Built().Recipes;

    /// <summary>The recipe of a painted sprite; null for a composite's or an unknown name.</summary>
    public static SpriteRecipe? RecipeOf(string name) => RecipesByName.Value.GetValueOrDefault(name);

    private static readonly Lazy<Dictionary<string, SpriteRecipe>> RecipesByName = new(() => Recipes().ToDictionary(r => r.Name, StringComparer.Ordinal));

    private static (IReadOnlyList<SpriteRecipe> Recipes, IReadOnlyDictionary<string, SpriteComposite> Composites) Built() =>
        Build.Value.GetAwaiter().GetResult();

    /// <summary>
    /// Packs the catalogue at <paramref name="scale"/>, the sprites named in <paramref name="first"/>
    /// apart from the rest, and starts recording every bin; nothing is painted yet. Needs an open
    /// window; throws <see cref="ArtPaintingException"/> when the GL driver refuses the shaders.
    /// </summary>
    public static ArtCatalogue Plan(FontSet fonts, float scale, IReadOnlySet<string> first)
    {
        var layout = AtlasPacker.Pack(Recipes(), scale, first);
        // The workers record while this thread compiles the shaders.
        var baker = new AtlasBaker(layout, fonts);
        var shader = ShapeShader.Load();
        if (shader == null)
        {
            baker.Dispose();
            throw new ArtPaintingException("the GL driver rejected the art shaders (OpenGL 3.3 needed)");
        }
        return new ArtCatalogue(layout, baker, shader);
    }

    /// <summary>Plans and paints the whole catalogue at once (for tools and tests).</summary>
    public static ArtCatalogue PaintAll(FontSet fonts, float scale)
    {
        var art = Plan(fonts, scale, new HashSet<string>());
        while (art.PaintNext())
        {
        }
        return art;
    }

    /// <summary>The painted sprites a list of sprite names is drawn from: the names themselves, and the parts of composites.</summary>
    public static HashSet<string> PaintedSprites(IEnumerable<string> names)
    {
        var painted = new HashSet<string>();
        foreach (var name in names)
        {
            if (!Composites.TryGetValue(name, out var composite))
            {
                painted.Add(name);
                continue;
            }
            foreach (var part in composite.Parts) painted.Add(part.Sprite);
        }
        return painted;
    }

    /// <summary>Paints the bin of a sprite (or of a composite's parts) if it is not painted yet. Needs the GL thread, outside a frame.</summary>
    public void Prepare(string name)
    {
        if (baker == null) return;
        if (cells.TryGetValue(name, out var cell))
        {
            Paint(cell.Bin);
            return;
        }
        if (!Composites.TryGetValue(name, out var composite)) return;
        foreach (var part in composite.Parts) Prepare(part.Sprite);
    }

    /// <summary>Paints the next bin not painted yet; false when there was none left.</summary>
    public bool PaintNext()
    {
        if (baker == null) return false;
        for (var i = 0; i < layout.Bins.Count; i++)
        {
            if (textures[i].Id != 0) continue;
            Paint(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Paints the first bin of a layout of the caller's, which owns the texture. While bins are
    /// left to paint this catalogue's shader does it; once it has let go of that, a shader is
    /// loaded for the purpose. Needs the GL thread, outside a frame.
    /// </summary>
    public Texture2D PaintApart(AtlasLayout apart, FontSet fonts)
    {
        using var loaded = shader == null ? ShapeShader.Load() ?? throw new ArtPaintingException("the GL driver rejected the art shaders") : null;
        using var apartBaker = new AtlasBaker(apart, fonts);
        return apartBaker.Paint(0, shader ?? loaded!);
    }

    /// <summary>The texture and source of a sprite, painting its bin first if need be (so outside a frame, on the GL thread).</summary>
    public bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        if (cells.TryGetValue(name, out var cell))
        {
            Prepare(name);
            texture = textures[cell.Bin];
            source = new Rectangle(cell.X, cell.Y, cell.Width, cell.Height);
            return texture.Id != 0;
        }
        texture = default;
        source = default;
        return false;
    }

    /// <summary>
    /// Draws a sprite, painted or composite, over a rectangle of the current target in its pixels
    /// (y down), premultiplied; for the art sheet and for tools. False when the name is unknown.
    /// </summary>
    public bool DrawFlat(string name, Rectangle dest, Color tint)
    {
        if (TryGetSprite(name, out var texture, out var source))
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            return true;
        }
        if (!Composites.TryGetValue(name, out var composite)) return false;
        foreach (var part in composite.Parts)
        {
            if (!TryGetSprite(part.Sprite, out texture, out source)) continue;
            // Raylib reads a source of negative size backwards: turned half round is both at once.
            if (part.Turned) source = source with { Width = -source.Width, Height = -source.Height };
            var at = new Rectangle(dest.X + part.Left * dest.Width, dest.Y + part.Top * dest.Height,
                (part.Right - part.Left) * dest.Width, (part.Bottom - part.Top) * dest.Height);
            Raylib.DrawTexturePro(texture, source, at, Vector2.Zero, 0, tint);
        }
        return true;
    }

    public void Dispose()
    {
        Release();
        foreach (var t in textures)
        {
            if (t.Id != 0) Raylib.UnloadTexture(t);
        }
        textures = new Texture2D[layout.Bins.Count];
    }

    private static IReadOnlyList<SpriteRecipe> BuildRecipes()
    {
        var all = Families.SelectMany(f => f.Recipes()).ToList();
        var duplicate = all.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"sprite {duplicate.Key} is painted twice");
        return all;
    }

    private static Dictionary<string, SpriteComposite> BuildComposites(IReadOnlyList<SpriteRecipe> painted)
    {
        var names = painted.Select(r => r.Name).ToHashSet();
        var all = new Dictionary<string, SpriteComposite>();
        foreach (var composite in Families.SelectMany(f => f.Composites()))
        {
            if (names.Contains(composite.Name) || !all.TryAdd(composite.Name, composite))
                throw new InvalidOperationException($"sprite {composite.Name} is made twice");
            var missing = composite.Parts.FirstOrDefault(p => !names.Contains(p.Sprite));
            if (missing != null) throw new InvalidOperationException($"{composite.Name} is drawn from {missing.Sprite}, which is not painted");
        }
        return all;
    }

    private void Paint(int bin)
    {
        if (baker == null || shader == null || textures[bin].Id != 0) return;
        textures[bin] = baker.Paint(bin, shader);
        if (++painted < layout.Bins.Count) return;
        // Everything is painted: the recordings, the shader and the driver's buffers can go.
        Release();
    }

    private void Release()
    {
        baker?.Dispose();
        baker = null;
        shader?.Dispose();
        shader = null;
    }
}
