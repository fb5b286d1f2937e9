namespace Desktop.Art;

/// <summary>
/// A sprite drawn as catalogue sprites laid one over another, rather than painted whole. The
/// number cards are made so: forty faces of the same paper, pips and indices would otherwise
/// fill several megabytes of texture with copies of one another.
/// </summary>
/// <param name="Width">Width in pixels at the catalogue's recipe size, as a painted sprite's would be.</param>
/// <param name="Height">Height in pixels at the recipe size.</param>
/// <param name="Parts">Drawn in order, the first at the back.</param>
internal sealed record SpriteComposite(string Name, int Width, int Height, IReadOnlyList<CompositePart> Parts);
