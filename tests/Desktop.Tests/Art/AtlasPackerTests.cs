using Desktop.Art;

namespace Desktop.Tests;

public sealed class AtlasPackerTests
{
    private static readonly HashSet<string> FirstFrame = ["felt_joker", "card_back_joker", "chip_poker_5", "button_green", "white"];

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.72f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_first_frames_sprites_get_bins_of_their_own_and_every_sprite_fits_at_its_scaled_size(float scale)
    {
        var recipes = ArtCatalogue.Recipes();
        var layout = AtlasPacker.Pack(recipes, scale, FirstFrame);

        Assert.Equal(recipes.Count, layout.Cells.Count);
        var firstBins = layout.Cells.Where(c => FirstFrame.Contains(c.Recipe.Name)).Select(c => c.Bin).Distinct().ToList();
        Assert.All(layout.Cells.Where(c => firstBins.Contains(c.Bin)), c => Assert.Contains(c.Recipe.Name, FirstFrame));
        Assert.Equal(Enumerable.Range(0, firstBins.Count), firstBins.Order());

        foreach (var cell in layout.Cells)
        {
            Assert.Equal(cell.Recipe.PixelSize(scale), (cell.Width, cell.Height));
            var bin = layout.Bins[cell.Bin];
            Assert.True(cell.X >= AtlasPacker.Padding && cell.Y >= AtlasPacker.Padding
                && cell.X + cell.Width + AtlasPacker.Padding <= bin.Width && cell.Y + cell.Height + AtlasPacker.Padding <= bin.Height,
                $"{cell.Recipe.Name} does not fit in its {bin.Width}x{bin.Height} bin with its padding");
            var clash = layout.Cells.FirstOrDefault(o => o != cell && o.Bin == cell.Bin
                && o.X - AtlasPacker.Padding < cell.X + cell.Width + AtlasPacker.Padding && cell.X - AtlasPacker.Padding < o.X + o.Width + AtlasPacker.Padding
                && o.Y - AtlasPacker.Padding < cell.Y + cell.Height + AtlasPacker.Padding && cell.Y - AtlasPacker.Padding < o.Y + o.Height + AtlasPacker.Padding);
            Assert.True(clash == null, $"{cell.Recipe.Name} overlaps {clash?.Recipe.Name} with their padding");
        }
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.72f)]
    [InlineData(1.08f)]
    [InlineData(2f)]
    public void The_sprites_of_a_group_share_one_bin_so_a_grid_of_them_draws_from_one_texture(float scale)
    {
        var layout = AtlasPacker.Pack(ArtCatalogue.Recipes(), scale, FirstFrame);
        var groups = layout.Cells.Where(c => c.Recipe.Group != null).GroupBy(c => c.Recipe.Group!).ToList();

        Assert.Contains(groups, g => g.Any(c => c.Recipe.Name == "micro_13_hearts") && g.Any(c => c.Recipe.Name == "micro_back_deuces"));
        Assert.Contains(groups, g => g.Any(c => c.Recipe.Name == "mini_paper") && g.Any(c => c.Recipe.Name == "mini_back_joker"));
        Assert.All(groups, g => Assert.Single(g.Select(c => c.Bin).Distinct()));
    }

    [Fact]
    public void Texture_memory_follows_the_square_of_the_scale()
    {
        static long Pixels(float scale) => AtlasPacker.Pack(ArtCatalogue.Recipes(), scale, FirstFrame).Bins.Sum(b => (long)b.Width * b.Height);
        var ratio = (double)Pixels(0.72f) / Pixels(1f);
        Assert.InRange(ratio, 0.72 * 0.72 * 0.85, 0.72 * 0.72 * 1.15);
    }

    [Theory]
    [InlineData(0.72f)]
    [InlineData(1.08f)]
    [InlineData(2f)]
    public void Bins_are_mostly_sprite(float scale)
    {
        var layout = AtlasPacker.Pack(ArtCatalogue.Recipes(), scale, FirstFrame);
        var sprites = layout.Cells.Sum(c => (long)(c.Width + 2 * AtlasPacker.Padding) * (c.Height + 2 * AtlasPacker.Padding));
        var bins = layout.Bins.Sum(b => (long)b.Width * b.Height);
        Assert.True(sprites >= bins * 0.88, $"the bins are {100.0 * sprites / bins:0}% sprite");
    }
}
