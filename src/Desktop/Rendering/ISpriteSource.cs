using System.Diagnostics.CodeAnalysis;
using Desktop.Art;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Where the renderer finds the texture of a sprite name.</summary>
internal interface ISpriteSource
{
    /// <summary>
    /// Makes the named sprites ready to draw in a view this many pixels high. It may draw into
    /// textures, so it is called before a frame begins, never while one is drawn.
    /// </summary>
    void Prepare(IReadOnlyList<string> sprites, float viewPixelHeight);

    /// <summary>The parts of a sprite that is drawn from other sprites; false for a painted one.</summary>
    bool TryGetComposite(string name, [NotNullWhen(true)] out SpriteComposite? composite);

    /// <summary>The texture and the region of it that holds the named sprite.</summary>
    bool TryGetSprite(string name, out Texture2D texture, out Rectangle source);

    /// <summary>The painted sprite's recipe, which says how it is drawn; null for a name that has none.</summary>
    SpriteRecipe? RecipeOf(string name) => null;
}
