namespace Desktop.Art;

/// <summary>The distance functions of <see cref="ShapeShader"/>; the numbers are the shader's.</summary>
internal enum ShapeKind
{
    Box = 0,
    Ellipse = 1,
    Heart = 2,
    Spade = 3,
    Diamond = 4,
    Club = 5,
    Star = 6,
    Polygon = 7,
    Stroke = 8,
    Sunburst = 9,
    Glyphs = 10,
    Cover = 11,
}
