/*
 * Paints one 8 by 8 white texture at construction and lends it out until Dispose unloads it.
 */
using Raylib_cs;

namespace Desktop;

/// <summary>Stand-in art until the catalogue lands: every name is a plain white square.</summary>
internal sealed class PlainSprites : ISpriteSource, IDisposable
{
    private readonly Texture2D white;

    /// <summary>
    /// Needs an open window, because uploading the texture uses its GL context.
    /// </summary>
    public PlainSprites()
    {
        var image = Raylib.GenImageColor(8, 8, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public IReadOnlyCollection<string> SpriteNames { get; } = ["white"];

    /// <summary>
    /// The outputs are filled for any name, but only the exact, case-sensitive "white" returns
    /// true.
    /// </summary>
    public bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        texture = white;
        source = new Rectangle(0, 0, 8, 8);
        return name == "white";
    }

    public void Dispose() => Raylib.UnloadTexture(white);
}
