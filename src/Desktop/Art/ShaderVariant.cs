namespace Desktop.Art;

/// <summary>The builds of <see cref="ShapeShader"/>, in the order it loads them; every one also draws the plain kinds.</summary>
internal enum ShaderVariant
{
    Plain,
    Signs,
    Paths,
}
