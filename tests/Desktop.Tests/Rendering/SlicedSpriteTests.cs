using Desktop.Art;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The panels are drawn in nine parts, so their corners keep their shape and their sharpness on a
/// panel of any size: the statistics over the whole table as much as the bonus counter's plaque.
/// </summary>
public sealed class SlicedSpriteTests
{
    /// <summary>Sizes the game draws its panels at, world units: the statistics, the key help, the settings, a level-up, the toast, the bonus plaque, a blackjack total.</summary>
    public static TheoryData<string, float, float> Panels => new()
    {
        { "panel_gold", 16.6f, 9f },
        { "panel_gold", 15.2f, 9.4f },
        { "panel_gold", 8.6f, 8.95f },
        { "panel_gold", 7.4f, 5f },
        { "panel", 9f, 1.3f },
        { "panel", 2.5f, 0.8f },
        { "panel", 0.72f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_s_corners_are_square_within_it_and_never_drawn_larger_than_painted(string name, float width, float height)
    {
        var recipe = ArtCatalogue.RecipeOf(name)!;
        Assert.True(recipe.Slice > 0f, name + " is drawn whole, stretched");
        var border = SpriteDrawer.SliceBorder(recipe, width, height);
        Assert.InRange(border, 0.01f, Math.Min(width, height) * 0.5f);
        // Design pixels per hundredth of a unit the corners are drawn at, against the texels the texture holds per design pixel.
        var drawn = border * 100f / recipe.Slice;
        Assert.True(drawn <= (float)recipe.Width / recipe.DesignWidth + 1e-4f, $"{name} at {width}x{height}: corners magnified {drawn:0.00}x");
        // At the sizes of the big panels the corners are the same whatever the panel's shape.
        if (Math.Min(width, height) >= 5f) Assert.Equal(SpriteDrawer.SliceBorder(recipe, 7.4f, 5f), border, 4);
    }
}
