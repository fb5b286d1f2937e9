namespace Desktop;

/// <summary>
/// Packs sprites at a scale onto shelves in square bins. The sprites a frame needs first are
/// packed apart, into bins of their own, so they can be painted without the rest.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2;
    private const int MinBinSize = 1024;

    /// <summary>Where each sprite goes; <paramref name="first"/> names the sprites wanted before the others.</summary>
    public static AtlasLayout Pack(IReadOnlyList<SpriteRecipe> recipes, float scale, IReadOnlySet<string> first)
    {
        var sized = recipes.Select(r => (Recipe: r, Size: r.PixelSize(scale))).ToList();
        var largest = sized.Max(s => Math.Max(s.Size.Width, s.Size.Height)) + Padding * 2;
        var binSize = Math.Max(MinBinSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)largest));
        var bins = new List<Bin>();
        foreach (var group in new[] { true, false })
        {
            var start = bins.Count;
            foreach (var (recipe, (width, height)) in sized.Where(s => first.Contains(s.Recipe.Name) == group)
                         .OrderByDescending(s => s.Size.Height).ThenByDescending(s => s.Size.Width))
            {
                var w = width + Padding * 2;
                var h = height + Padding * 2;
                var bin = bins.Skip(start).FirstOrDefault(b => b.TryPlace(recipe, w, h));
                if (bin != null) continue;
                bin = new Bin(binSize);
                bin.TryPlace(recipe, w, h);
                bins.Add(bin);
            }
        }

        var layoutBins = new List<AtlasBin>();
        var cells = new List<AtlasCell>();
        foreach (var bin in bins)
        {
            var index = layoutBins.Count;
            layoutBins.Add(new AtlasBin(index, bin.UsedWidth, bin.UsedHeight));
            foreach (var (recipe, x, y, w, h) in bin.Placements)
                cells.Add(new AtlasCell(recipe, index, x + Padding, y + Padding, w - Padding * 2, h - Padding * 2));
        }
        return new AtlasLayout(scale, layoutBins, cells);
    }

    private sealed class Bin(int size)
    {
        private readonly List<(int Y, int Height, int X)> shelves = [];

        public List<(SpriteRecipe Recipe, int X, int Y, int Width, int Height)> Placements { get; } = [];

        public int UsedHeight { get; private set; }

        public int UsedWidth { get; private set; }

        public bool TryPlace(SpriteRecipe recipe, int w, int h)
        {
            var best = -1;
            for (var i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (s.Height >= h && s.X + w <= size && (best < 0 || s.Height < shelves[best].Height)) best = i;
            }
            if (best < 0)
            {
                if (UsedHeight + h > size) return false;
                shelves.Add((UsedHeight, h, 0));
                UsedHeight += h;
                best = shelves.Count - 1;
            }
            var shelf = shelves[best];
            Placements.Add((recipe, shelf.X, shelf.Y, w, h));
            shelves[best] = shelf with { X = shelf.X + w };
            UsedWidth = Math.Max(UsedWidth, shelf.X + w);
            return true;
        }
    }
}
