namespace Desktop.Art;

/// <summary>
/// Packs sprites at a scale onto shelves in bins no larger than a square of the bin size, each
/// group as narrow as packs it tightest. The sprites a frame needs first are packed apart, into
/// bins of their own, so they can be painted without the rest.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2;
    private const int MinBinSize = 1024;
    private const int WidthSteps = 16;

    /// <summary>Where each sprite goes; <paramref name="first"/> names the sprites wanted before the others.</summary>
    /// <remarks>
    /// Plain loops over reference types: this runs on the way to the first frame, and generic
    /// framework code over value types would be compiled there by the JIT.
    /// </remarks>
    public static AtlasLayout Pack(IReadOnlyList<SpriteRecipe> recipes, float scale, IReadOnlySet<string> first)
    {
        var largest = 0;
        foreach (var r in recipes)
        {
            var (w, h) = r.PixelSize(scale);
            largest = Math.Max(largest, Math.Max(w, h) + Padding * 2);
        }
        var binSize = Math.Max(MinBinSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)largest));
        var bins = new List<Bin>();
        foreach (var group in new[] { true, false })
        {
            var members = new List<SpriteRecipe>();
            foreach (var r in recipes)
            {
                if (first.Contains(r.Name) == group) members.Add(r);
            }
            members.Sort((a, b) => Taller(a, b, scale));
            bins.AddRange(Tightest(members, scale, binSize));
        }

        var layoutBins = new List<AtlasBin>();
        var cells = new List<AtlasCell>();
        foreach (var bin in bins)
        {
            var index = layoutBins.Count;
            layoutBins.Add(new AtlasBin(index, bin.UsedWidth, bin.UsedHeight));
            foreach (var p in bin.Placements)
                cells.Add(new AtlasCell(p.Recipe, index, p.X + Padding, p.Y + Padding, p.Width - Padding * 2, p.Height - Padding * 2));
        }
        return new AtlasLayout(scale, layoutBins, cells);
    }

    /// <summary>
    /// Shelves as wide as the bin leave a ragged right edge and half-empty last shelves when few
    /// sprites share a bin, as the first frame's do; narrower bins can hold the same in less
    /// texture. Tries widths in sixteenths of the bin down to the widest sprite and keeps the
    /// smallest total area.
    /// </summary>
    private static List<Bin> Tightest(List<SpriteRecipe> members, float scale, int binSize)
    {
        if (members.Count == 0) return [];
        var widest = 0;
        foreach (var r in members) widest = Math.Max(widest, r.PixelSize(scale).Width + Padding * 2);
        List<Bin>? best = null;
        var bestArea = long.MaxValue;
        for (var width = binSize; width >= widest; width -= binSize / WidthSteps)
        {
            var bins = Shelve(members, scale, width, binSize);
            long area = 0;
            foreach (var b in bins) area += (long)b.UsedWidth * b.UsedHeight;
            if (area >= bestArea) continue;
            bestArea = area;
            best = bins;
        }
        return best ?? Shelve(members, scale, binSize, binSize);
    }

    private static List<Bin> Shelve(List<SpriteRecipe> members, float scale, int width, int height)
    {
        var bins = new List<Bin>();
        foreach (var recipe in members)
        {
            var (w, h) = recipe.PixelSize(scale);
            w += Padding * 2;
            h += Padding * 2;
            var placed = false;
            for (var i = 0; i < bins.Count && !placed; i++) placed = bins[i].TryPlace(recipe, w, h);
            if (placed) continue;
            var bin = new Bin(width, height);
            bin.TryPlace(recipe, w, h);
            bins.Add(bin);
        }
        return bins;
    }

    /// <summary>Taller first, then wider: shelves fill best that way.</summary>
    private static int Taller(SpriteRecipe a, SpriteRecipe b, float scale)
    {
        var (aw, ah) = a.PixelSize(scale);
        var (bw, bh) = b.PixelSize(scale);
        return ah != bh ? bh.CompareTo(ah) : bw.CompareTo(aw);
    }

    private sealed record Placement(SpriteRecipe Recipe, int X, int Y, int Width, int Height);

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int X { get; set; }
    }

    private sealed class Bin(int width, int height)
    {
        private readonly List<Shelf> shelves = [];

        public List<Placement> Placements { get; } = [];

        public int UsedHeight { get; private set; }

        public int UsedWidth { get; private set; }

        public bool TryPlace(SpriteRecipe recipe, int w, int h)
        {
            Shelf? best = null;
            foreach (var s in shelves)
            {
                if (s.Height >= h && s.X + w <= width && (best == null || s.Height < best.Height)) best = s;
            }
            if (best == null)
            {
                if (UsedHeight + h > height) return false;
                best = new Shelf(UsedHeight, h);
                shelves.Add(best);
                UsedHeight += h;
            }
            Placements.Add(new Placement(recipe, best.X, best.Y, w, h));
            best.X += w;
            UsedWidth = Math.Max(UsedWidth, best.X);
            return true;
        }
    }
}
