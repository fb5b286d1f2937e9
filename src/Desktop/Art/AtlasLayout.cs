namespace Desktop;

/// <summary>The packed atlas: its pages and the cell of every sprite.</summary>
internal sealed record AtlasLayout(IReadOnlyList<AtlasPage> Pages, IReadOnlyList<AtlasCell> Cells);

/// <summary>One atlas texture and the bins painted onto it.</summary>
internal sealed record AtlasPage(int Index, int Width, int Height)
{
    public List<AtlasBin> Bins { get; } = [];
}

/// <summary>A square of a page that is painted in one pass; its size is the part its sprites use.</summary>
internal sealed record AtlasBin(int Page, int X, int Y, int Width, int Height);

/// <summary>A sprite's place: inside its bin at (X, Y).</summary>
internal sealed record AtlasCell(SpriteRecipe Recipe, AtlasBin Bin, int X, int Y);
