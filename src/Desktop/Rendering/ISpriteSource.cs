using Raylib_cs;

namespace Desktop;

/// <summary>Where the renderer finds the texture of a sprite name.</summary>
internal interface ISpriteSource
{
    /// <summary>The texture and the region of it that holds the named sprite.</summary>
    bool TryGetSprite(string name, out Texture2D texture, out Rectangle source);

    IReadOnlyCollection<string> SpriteNames { get; }
}
