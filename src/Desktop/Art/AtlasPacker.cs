namespace Desktop;

/// <summary>
/// Packs sprites onto shelves in square bins (each bin is painted in one pass of the scratch
/// target) and lays the bins out on atlas pages.
/// </summary>
internal static class AtlasPacker
{
    public const int BinSize = 1024;
    public const int Padding = 2;
    public const int BinsAcross = 2;
    public const int BinsDown = 4;

    /// <summary>Where each sprite goes: page, bin origin on the page, cell on the page.</summary>
    public static AtlasLayout Pack(IReadOnlyList<SpriteRecipe> recipes)
    {
        var bins = new List<Bin>();
        foreach (var recipe in recipes.OrderByDescending(r => r.Height).ThenByDescending(r => r.Width))
        {
            var w = recipe.Width + Padding * 2;
            var h = recipe.Height + Padding * 2;
            if (w > BinSize || h > BinSize) throw new ArgumentException($"sprite {recipe.Name} is larger than {BinSize} px");
            var placed = false;
            foreach (var bin in bins)
            {
                if (bin.TryPlace(recipe, w, h))
                {
                    placed = true;
                    break;
                }
            }
            if (!placed)
            {
                var bin = new Bin();
                bin.TryPlace(recipe, w, h);
                bins.Add(bin);
            }
        }

        var perPage = BinsAcross * BinsDown;
        var pages = new List<AtlasPage>();
        var cells = new List<AtlasCell>();
        for (var first = 0; first < bins.Count; first += perPage)
        {
            var pageBins = bins.Skip(first).Take(perPage).ToList();
            var rows = (pageBins.Count + BinsAcross - 1) / BinsAcross;
            var lastRowHeight = pageBins.Skip((rows - 1) * BinsAcross).Max(b => b.UsedHeight);
            var width = pageBins.Count > 1 ? BinsAcross * BinSize : pageBins[0].UsedWidth;
            var page = new AtlasPage(pages.Count, width, (rows - 1) * BinSize + lastRowHeight);
            for (var i = 0; i < pageBins.Count; i++)
            {
                var bx = i % BinsAcross * BinSize;
                var by = i / BinsAcross * BinSize;
                var used = pageBins[i];
                var origin = new AtlasBin(page.Index, bx, by, Math.Min(used.UsedWidth, page.Width - bx), Math.Min(used.UsedHeight, page.Height - by));
                page.Bins.Add(origin);
                foreach (var (recipe, x, y) in pageBins[i].Placements)
                    cells.Add(new AtlasCell(recipe, origin, x + Padding, y + Padding));
            }
            pages.Add(page);
        }
        return new AtlasLayout(pages, cells);
    }

    private sealed class Bin
    {
        private readonly List<(int Y, int Height, int X)> shelves = [];

        public List<(SpriteRecipe Recipe, int X, int Y)> Placements { get; } = [];

        public int UsedHeight { get; private set; }

        public int UsedWidth { get; private set; }

        public bool TryPlace(SpriteRecipe recipe, int w, int h)
        {
            var best = -1;
            for (var i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (s.Height >= h && s.X + w <= BinSize && (best < 0 || s.Height < shelves[best].Height)) best = i;
            }
            if (best < 0)
            {
                if (UsedHeight + h > BinSize) return false;
                shelves.Add((UsedHeight, h, 0));
                UsedHeight += h;
                best = shelves.Count - 1;
            }
            var shelf = shelves[best];
            Placements.Add((recipe, shelf.X, shelf.Y));
            shelves[best] = shelf with { X = shelf.X + w };
            UsedWidth = Math.Max(UsedWidth, shelf.X + w);
            return true;
        }
    }
}
