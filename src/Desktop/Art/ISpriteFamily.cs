namespace Desktop.Art;

/// <summary>A painter of one family of sprites (cards, chips, buttons ...).</summary>
internal interface ISpriteFamily
{
    IEnumerable<SpriteRecipe> Recipes();

    /// <summary>The family's sprites that are drawn from parts among its recipes.</summary>
    IEnumerable<SpriteComposite> Composites() => [];
}
