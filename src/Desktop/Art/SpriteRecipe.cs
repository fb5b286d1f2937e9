namespace Desktop.Art;

/// <summary>
/// One sprite of the catalogue: its texture size in pixels at scale 1 and the painter that draws
/// it in design units (<see cref="DesignWidth"/> wide, same aspect as the texture).
/// </summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, float DesignWidth, Action<Canvas> Paint)
{
    /// <summary>
    /// Paints on into the padding round the cell: for sprites opaque to their edges (felts,
    /// plain white), so bilinear sampling at the border reads the sprite's own colour.
    /// </summary>
    public bool Bleed { get; init; }

    /// <summary>
    /// For panels drawn at many sizes: the border, in design pixels, of a sprite drawn in nine parts,
    /// its corners keeping their shape at any size while its edges and middle stretch. 0: drawn whole.
    /// </summary>
    public float Slice { get; init; }

    /// <summary>
    /// Sprites of one group are packed into one bin together: they are drawn many at a time, side
    /// by side (the small cards of a grid of hands), and a frame of them then draws from one texture.
    /// </summary>
    public string? Group { get; init; }

    /// <summary>The design's height, which has the texture's aspect.</summary>
    public float DesignHeight => DesignWidth * Height / Width;

    /// <summary>A sprite drawn on a design of the given size and stored at <paramref name="scale"/> of it.</summary>
    public static SpriteRecipe Scaled(string name, float designWidth, float designHeight, float scale, Action<Canvas> paint) =>
        new(name, (int)MathF.Round(designWidth * scale), (int)MathF.Round(designHeight * scale), designWidth, paint);

    /// <summary>The texture size when the whole atlas is painted at <paramref name="scale"/>.</summary>
    public (int Width, int Height) PixelSize(float scale) =>
        (Math.Max(1, (int)MathF.Round(Width * scale)), Math.Max(1, (int)MathF.Round(Height * scale)));
}
