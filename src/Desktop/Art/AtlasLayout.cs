namespace Desktop.Art;

/// <summary>The packed atlas at one scale: its bins (one texture each) and the cell of every sprite.</summary>
internal sealed record AtlasLayout(float Scale, IReadOnlyList<AtlasBin> Bins, IReadOnlyList<AtlasCell> Cells);

/// <summary>One texture of the atlas, painted in one pass; its size is the part its sprites use.</summary>
internal sealed record AtlasBin(int Index, int Width, int Height);

/// <summary>A sprite's place in pixels: inside bin <see cref="Bin"/> at (X, Y).</summary>
internal sealed record AtlasCell(SpriteRecipe Recipe, int Bin, int X, int Y, int Width, int Height);
