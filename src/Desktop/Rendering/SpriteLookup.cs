using System.Diagnostics.CodeAnalysis;
using Desktop.Art;
using Engine.Util;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The sprite source with a memory of names it lacks: each is logged once, then skipped quietly.</summary>
internal sealed class SpriteLookup(ISpriteSource source)
{
    private readonly HashSet<string> missing = [];

    public bool TryGetComposite(string name, [NotNullWhen(true)] out SpriteComposite? composite) =>
        source.TryGetComposite(name, out composite);

    public SpriteRecipe? RecipeOf(string name) => source.RecipeOf(name);

    public bool TryGet(string name, out Texture2D texture, out Rectangle region)
    {
        if (source.TryGetSprite(name, out texture, out region)) return true;
        if (missing.Add(name)) Log.Warning($"No sprite named '{name}' in the art; it is not drawn.");
        return false;
    }
}
