namespace Desktop;

/// <summary>A painter of one family of sprites (cards, chips, buttons ...).</summary>
internal interface ISpriteFamily
{
    IEnumerable<SpriteRecipe> Recipes();
}
