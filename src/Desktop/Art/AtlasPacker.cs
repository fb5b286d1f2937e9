namespace Desktop.Art;

/// <summary>
/// Packs sprites at a scale onto shelves in bins no larger than a square of the bin size, the bins
/// of each set as narrow as packs it tightest. The sprites a frame needs first are a set apart, in
/// bins of their own, so they can be painted without the rest; the sprites of one group
/// (<see cref="SpriteRecipe.Group"/>) go into one bin together.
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
            var items = Items(members, scale);
            items.Sort(Taller);
            bins.AddRange(Tightest(items, binSize));
        }

        var layoutBins = new List<AtlasBin>();
        var cells = new List<AtlasCell>();
        foreach (var bin in bins)
        {
            var index = layoutBins.Count;
            layoutBins.Add(new AtlasBin(index, bin.UsedWidth, bin.UsedHeight));
            foreach (var p in bin.Placements)
                cells.Add(new AtlasCell(p.Item.Recipe!, index, p.X + Padding, p.Y + Padding, p.Item.Width - Padding * 2, p.Item.Height - Padding * 2));
        }
        return new AtlasLayout(scale, layoutBins, cells);
    }

    /// <summary>
    /// The sprites to shelve, each with its padding; the sprites of a group (drawn many at a time,
    /// such as the small cards of a grid of hands) are shelved as one item, all into one bin, so a
    /// frame of them draws from a single texture. The group takes its turn by its tallest sprite.
    /// </summary>
    private static List<Item> Items(List<SpriteRecipe> members, float scale)
    {
        var items = new List<Item>();
        var groups = new Dictionary<string, List<Item>>(StringComparer.Ordinal);
        foreach (var r in members)
        {
            var (w, h) = r.PixelSize(scale);
            var item = new Item(w + Padding * 2, h + Padding * 2, r, null);
            if (r.Group == null) items.Add(item);
            else if (groups.TryGetValue(r.Group, out var grouped)) grouped.Add(item);
            else groups.Add(r.Group, [item]);
        }
        foreach (var grouped in groups.Values)
        {
            grouped.Sort(Taller);
            var widest = 0;
            foreach (var item in grouped) widest = Math.Max(widest, item.Width);
            items.Add(new Item(widest, grouped[0].Height, null, grouped));
        }
        return items;
    }

    /// <summary>
    /// Shelves as wide as the bin leave a ragged right edge and half-empty last shelves when few
    /// sprites share a bin, as the first frame's do; narrower bins can hold the same in less
    /// texture. Tries widths in sixteenths of the bin down to the widest sprite and keeps the
    /// smallest total area.
    /// </summary>
    private static List<Bin> Tightest(List<Item> members, int binSize)
    {
        if (members.Count == 0) return [];
        var widest = 0;
        foreach (var item in members) widest = Math.Max(widest, item.Width);
        List<Bin>? best = null;
        var bestArea = long.MaxValue;
        for (var width = binSize; width >= widest; width -= binSize / WidthSteps)
        {
            var bins = Shelve(members, width, binSize);
            long area = 0;
            foreach (var b in bins) area += (long)b.UsedWidth * b.UsedHeight;
            if (area >= bestArea) continue;
            bestArea = area;
            best = bins;
        }
        return best ?? Shelve(members, binSize, binSize);
    }

    private static List<Bin> Shelve(List<Item> members, int width, int height)
    {
        var bins = new List<Bin>();
        foreach (var item in members)
        {
            var placed = false;
            for (var i = 0; i < bins.Count && !placed; i++) placed = bins[i].TryPlace(item);
            if (placed) continue;
            var bin = new Bin(width, height);
            bins.Add(bin);
            if (bin.TryPlace(item) || item.Members == null) continue;
            // A group larger than a bin: its sprites go where they fit, as any others.
            foreach (var member in item.Members)
            {
                placed = false;
                for (var i = 0; i < bins.Count && !placed; i++) placed = bins[i].TryPlace(member);
                if (placed) continue;
                var next = new Bin(width, height);
                next.TryPlace(member);
                bins.Add(next);
            }
        }
        return bins;
    }

    /// <summary>Taller first, then wider: shelves fill best that way.</summary>
    private static int Taller(Item a, Item b) => a.Height != b.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width);

    /// <summary>A sprite with its padding, or a group of them (its tallest one's height), to be shelved into one bin.</summary>
    private sealed record Item(int Width, int Height, SpriteRecipe? Recipe, List<Item>? Members);

    private sealed record Placement(Item Item, int X, int Y);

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

        /// <summary>Places a sprite, or every sprite of a group or none of them.</summary>
        public bool TryPlace(Item item)
        {
            if (item.Members is not { } members) return TryPlace(item.Width, item.Height, item);
            var shelfCount = shelves.Count;
            var shelfXs = new int[shelfCount];
            for (var i = 0; i < shelfCount; i++) shelfXs[i] = shelves[i].X;
            var (placements, usedWidth, usedHeight) = (Placements.Count, UsedWidth, UsedHeight);
            foreach (var member in members)
            {
                if (TryPlace(member.Width, member.Height, member)) continue;
                shelves.RemoveRange(shelfCount, shelves.Count - shelfCount);
                for (var i = 0; i < shelfCount; i++) shelves[i].X = shelfXs[i];
                Placements.RemoveRange(placements, Placements.Count - placements);
                (UsedWidth, UsedHeight) = (usedWidth, usedHeight);
                return false;
            }
            return true;
        }

        private bool TryPlace(int w, int h, Item item)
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
            Placements.Add(new Placement(item, best.X, best.Y));
            best.X += w;
            UsedWidth = Math.Max(UsedWidth, best.X);
            return true;
        }
    }
}
