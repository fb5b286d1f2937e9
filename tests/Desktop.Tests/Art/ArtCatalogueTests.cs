/*
 * Checks the painted sprites and fonts by reading pixels, atlas rectangles and glyph tables back
 * from their textures. Most sprite tests take a SpritePixels view from the fixture, count the
 * pixels of a region that pass a colour test, and hold the count against a loose bound so that
 * anti-aliasing does not upset it. The font tests draw an atlas or a text into a render texture
 * and examine the result, or read the glyph tables directly. The window, fonts and catalogue are
 * shared by the whole class, so a test unloads only what it loaded itself.
 */
using Desktop.Text;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters here because raylib
/// keeps its window and graphics context in global state.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class ArtCatalogueTests(ArtFixture fixture) : IClassFixture<ArtFixture>
{
    /// <summary>Every sprite name the game uses, as its scenes and templates name them.</summary>
    public static TheoryData<string> GameSpriteNames() => [.. Contracts.GameAssets.All.Sprites];

    [Theory]
    [MemberData(nameof(GameSpriteNames))]
    public void Every_sprite_the_game_uses_is_painted_with_visible_pixels(string name)
    {
        var sprite = fixture.Pixels(name);
        // A step of 2 visits every second column of every second row, about a quarter of the
        // pixels. A 240x336 card gives 120 * 168 = 20160 samples, of which more than 403 must be
        // visible.
        var visible = sprite.Count(0, 0, 1, 1, c => c.A > 24, step: 2);
        var sampled = (sprite.Width / 2) * (sprite.Height / 2);
        Assert.True(visible > sampled / 50, $"{name}: only {visible} of {sampled} sampled pixels are visible");
    }

    [Fact]
    public void Sprite_sources_lie_inside_their_page_without_overlapping()
    {
        var placed = new List<(uint Page, Rectangle Source, string Name)>();
        foreach (var name in fixture.Art.SpriteNames)
        {
            Assert.True(fixture.Art.TryGetSprite(name, out var texture, out var source));
            Assert.True(source.Width > 0 && source.Height > 0, $"{name} has an empty source {source.Width}x{source.Height}");
            // The right and bottom edges are exclusive, so a source may end exactly at the page's
            // width or height.
            Assert.True(source.X >= 0 && source.Y >= 0 && source.X + source.Width <= texture.Width && source.Y + source.Height <= texture.Height,
                $"{name} reaches outside its {texture.Width}x{texture.Height} page");
            // Two rectangles clash only when they overlap in both directions; the strict
            // comparisons let neighbours share an edge. The page id is compared first because
            // sprites on different pages may have the same coordinates.
            var clash = placed.FirstOrDefault(p => p.Page == texture.Id && p.Source.X < source.X + source.Width && source.X < p.Source.X + p.Source.Width
                && p.Source.Y < source.Y + source.Height && source.Y < p.Source.Y + p.Source.Height);
            // With no clash FirstOrDefault returns the default tuple, whose Name is null.
            Assert.True(clash.Name == null, $"{name} overlaps {clash.Name}");
            placed.Add((texture.Id, source, name));
        }
    }

    [Theory]
    [InlineData("card_1_spades", 240, 336)]
    [InlineData("card_12_hearts", 240, 336)]
    [InlineData("card_joker", 240, 336)]
    [InlineData("card_back_deuces", 240, 336)]
    [InlineData("felt_joker", 480, 270)]
    [InlineData("felt_blackjack", 960, 540)]
    [InlineData("chip_poker_5", 128, 128)]
    [InlineData("chip_bj_500", 128, 128)]
    [InlineData("button_red", 264, 96)]
    [InlineData("button_red_pressed", 264, 96)]
    [InlineData("button_disabled", 264, 96)]
    [InlineData("white", 8, 8)]
    public void Sprites_have_their_planned_size(string name, int width, int height)
    {
        // The fixture paints the catalogue at scale 1, so these are the unscaled sizes.
        var sprite = fixture.Pixels(name);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Theory]
    [InlineData("card_1_spades")]
    [InlineData("card_7_hearts")]
    [InlineData("card_12_diamonds")]
    [InlineData("card_13_clubs")]
    public void A_card_shows_its_index_at_the_top_left_and_turned_at_the_bottom_right(string name)
    {
        var card = fixture.Pixels(name);
        // Red ink is low in green and black ink is low in both channels, while white stock is high
        // in both, so one test serves all four suits.
        static bool Ink(Color c) => c.A > 200 && (c.R < 90 || c.G < 90);
        // On a 240x336 card this region is columns 9 to 44 and rows 13 to 86, 2664 pixels in all.
        // The other three regions are its counterparts in the remaining corners.
        Assert.True(card.Count(0.04f, 0.04f, 0.19f, 0.26f, Ink) > 150, "no index at the top left");
        Assert.True(card.Count(0.81f, 0.74f, 0.96f, 0.96f, Ink) > 150, "no index at the bottom right");
        // These two corners must stay nearly clear, which tells an index turned half round from
        // one mirrored across or down the card.
        Assert.True(card.Count(0.04f, 0.74f, 0.19f, 0.96f, Ink) < 20, "ink at the bottom left");
        Assert.True(card.Count(0.81f, 0.04f, 0.96f, 0.26f, Ink) < 20, "ink at the top right");
    }

    [Fact]
    public void The_seven_has_its_odd_pip_above_the_middle()
    {
        var seven = fixture.Pixels("card_7_spades");
        static bool Ink(Color c) => c.A > 200 && c.R < 90;
        // The two regions lie at equal distances above and below the card's middle, so a seven
        // printed upside down fails both checks.
        Assert.True(seven.Count(0.42f, 0.28f, 0.58f, 0.42f, Ink) > 300, "no pip in the upper middle");
        Assert.True(seven.Count(0.42f, 0.58f, 0.58f, 0.72f, Ink) < 20, "a pip in the lower middle");
    }

    [Theory]
    [InlineData("card_2_spades")]
    [InlineData("card_4_hearts")]
    [InlineData("card_10_clubs")]
    [InlineData("card_10_diamonds")]
    [InlineData("card_11_hearts")]
    [InlineData("card_13_spades")]
    public void Evenly_laid_number_cards_and_court_cards_read_the_same_turned_half_round(string name)
    {
        // The lower pips, index and court figure are printed upside down, so these faces have no up or down.
        var card = fixture.Pixels(name);
        static bool Ink(Color c) => c.A > 200 && (c.R < 120 || c.G < 120);
        var ink = 0;
        var unmatched = 0;
        for (var y = 0; y < card.Height; y++)
        {
            for (var x = 0; x < card.Width; x++)
            {
                if (!Ink(card[x, y])) continue;
                ink++;
                // A half turn takes (x, y) to (width - 1 - x, height - 1 - y); on a 240x336 card
                // (0, 0) meets (239, 335). Only ink is looked up, and as each pixel is visited in
                // turn, a stray mark on either half is found.
                if (!Ink(card[card.Width - 1 - x, card.Height - 1 - y])) unmatched++;
            }
        }
        // The floor keeps a nearly blank face from passing on the ratio below, which tolerates
        // just under 2% of unmatched ink for edge pixels that fall on either side of the
        // threshold.
        Assert.True(ink > 2000, $"only {ink} ink pixels");
        Assert.True(unmatched < ink / 50, $"{unmatched} of {ink} ink pixels have no match turned round");
    }

    [Theory]
    [InlineData("card_11_clubs")]
    [InlineData("card_12_diamonds")]
    [InlineData("card_13_hearts")]
    public void The_band_between_a_court_cards_halves_shades_down_as_painted_and_shows_no_seam(string name)
    {
        // The halves are one picture laid twice; the band over their seam is not turned with them.
        var card = fixture.Pixels(name);
        var middle = card.Height / 2;
        static int Light(Color c) => c.R + c.G + c.B;
        // Samples the middle two fifths of the width: on a 240 pixel card, columns 72, 79 and so
        // on up to 163.
        for (var x = card.Width * 3 / 10; x < card.Width * 7 / 10; x += 7)
        {
            // Light is a sum of three channels, from 0 to 765. The row two above the middle must
            // be brighter than the row two below by more than 20, so a flat band fails as well as
            // one shaded upwards.
            Assert.True(Light(card[x, middle - 2]) > Light(card[x, middle + 2]) + 20, $"the band at x = {x} does not shade downwards");
            // Covers the five rows from middle - 2 to middle + 2, so a gap where the halves meet
            // would show as alpha below 255.
            Assert.All(Enumerable.Range(middle - 2, 5), y => Assert.True(card[x, y].A == 255, $"the band is not opaque at ({x}, {y})"));
        }
    }

    [Theory]
    [InlineData("hearts", true)]
    [InlineData("diamonds", true)]
    [InlineData("spades", false)]
    [InlineData("clubs", false)]
    public void Red_suits_print_in_the_game_red_and_black_suits_in_near_black(string suit, bool red)
    {
        foreach (var rank in new[] { 1, 5, 10, 11 })
        {
            var card = fixture.Pixels($"card_{rank}_{suit}");
            // The index at the top left: rank and suit sign on white stock.
            var reds = card.Count(0.04f, 0.04f, 0.19f, 0.26f, c => c.A > 200 && c.R > 190 && c.G < 90 && c.B < 90);
            // Blended edge pixels between ink and stock can fall in neither count, so the bounds
            // ask for a solid core of the right colour and fewer than 10 pixels of the other.
            var blacks = card.Count(0.04f, 0.04f, 0.19f, 0.26f, c => c.A > 200 && c.R < 70 && c.G < 70 && c.B < 70);
            Assert.True(red ? reds > 150 && blacks < 10 : blacks > 150 && reds < 10, $"rank {rank}: {reds} red and {blacks} black pixels");
        }
        var sign = fixture.Pixels($"suit_{suit}");
        // A single pixel is enough here, but it relies on each suit sign being solid at its
        // centre.
        var middle = sign[sign.Width / 2, sign.Height / 2];
        Assert.True(red ? middle.R > 190 && middle.G < 90 : middle.R < 70 && middle.G < 70, $"suit_{suit} is ({middle.R}, {middle.G}, {middle.B}) in the middle");
    }

    [Theory]
    [InlineData("card_back_joker", true)]
    [InlineData("card_back_deuces", false)]
    public void Backs_are_red_for_joker_poker_and_blue_for_deuces_wild(string name, bool red)
    {
        var back = fixture.Pixels(name);
        // The margin of 60 leaves white and grey pixels out of both counts.
        var reddish = back.Count(0.1f, 0.1f, 0.9f, 0.3f, c => c.R > c.B + 60, step: 2);
        var bluish = back.Count(0.1f, 0.1f, 0.9f, 0.3f, c => c.B > c.R + 60, step: 2);
        // The comparison is strict, so a back with neither colour, 0 against 0, fails too.
        Assert.True(red ? reddish > bluish * 4 : bluish > reddish * 4, $"{reddish} red and {bluish} blue pixels");
    }

    [Theory]
    [InlineData("felt_joker")]
    [InlineData("felt_blackjack")]
    [InlineData("white")]
    public void Backgrounds_are_opaque_to_their_edges(string name)
    {
        var sprite = fixture.Pixels(name);
        // The four corners and the centre stand for the whole sprite; the last column and row are
        // at size - 1.
        foreach (var (x, y) in new[] { (0, 0), (sprite.Width - 1, 0), (0, sprite.Height - 1), (sprite.Width - 1, sprite.Height - 1), (sprite.Width / 2, sprite.Height / 2) })
            Assert.Equal(255, sprite[x, y].A);
    }

    [Fact]
    public void White_is_plain_white()
    {
        var white = fixture.Pixels("white");
        // Counts with the default step of 1, so one pixel off in any channel fails the test; at
        // 8x8 all 64 must match.
        Assert.Equal(white.Width * white.Height, white.Count(0, 0, 1, 1, c => c is { R: 255, G: 255, B: 255, A: 255 }));
    }

    [Theory]
    [InlineData("card_glow_joker")]
    [InlineData("glow_soft")]
    public void Soft_edges_hold_premultiplied_colour_that_is_not_darkened(string name)
    {
        // The renderer blends premultiplied: straight colour would glow as a bright fringe, and
        // colour multiplied by its alpha twice would darken every soft edge.
        var glow = fixture.Pixels(name);
        var soft = 0;
        var straight = 0;
        var dark = 0;
        for (var y = 0; y < glow.Height; y += 2)
        {
            for (var x = 0; x < glow.Width; x += 2)
            {
                var c = glow[x, y];
                // Keeps only half-transparent pixels. At very low alpha, rounding to whole bytes
                // would swamp the ratios below, and near full alpha straight and premultiplied
                // colour hardly differ.
                if (c.A is < 30 or > 200) continue;
                soft++;
                var top = Math.Max(c.R, Math.Max(c.G, c.B));
                // A premultiplied channel cannot exceed its alpha; the 1 allows for rounding.
                if (top > c.A + 1) straight++;
                // Counts a pixel whose brightest channel is below 200/255 of its alpha. At alpha
                // 100 the limit lies between 78 and 79: full colour multiplied once gives 100 and
                // passes, multiplied twice it gives about 39 and is counted. This presumes a glow
                // with one channel near full strength.
                if (top * 255 < 200 * c.A) dark++;
            }
        }
        Assert.True(soft > 20, "no soft pixels");
        Assert.True(straight == 0, $"{straight} of {soft} soft pixels hold more colour than alpha");
        Assert.True(dark < soft / 10, $"{dark} of {soft} soft pixels are darkened");
    }

    [Fact]
    public void Pressed_buttons_are_darker_than_their_normal_face()
    {
        foreach (var colour in new[] { "gold", "green", "red", "blue" })
        {
            // Sums the channels of the centre pixel, which stands for the button's face.
            static float Light(SpritePixels s)
            {
                var c = s[s.Width / 2, s.Height / 2];
                return c.R + c.G + c.B;
            }
            Assert.True(Light(fixture.Pixels($"button_{colour}_pressed")) < Light(fixture.Pixels($"button_{colour}")), colour);
        }
    }

    [Fact]
    public void Glyphs_are_premultiplied_white_so_blending_leaves_the_background_around_them_untouched()
    {
        var grey = new Color(128, 128, 128, 255);
        // raylib's own font too, which stands in when the system has no TrueType font.
        using var builtIn = FontSet.LoadBuiltIn();
        foreach (var font in new[] { fixture.Fonts.Bold, fixture.Fonts.Regular, builtIn.Bold })
        {
            var atlas = font.Texture;
            var target = Raylib.LoadRenderTexture(atlas.Width, atlas.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(grey);
            // Premultiplied blending adds the source to the background times (1 - alpha). White at
            // alpha 128 over grey 128 gives about 192 and an empty pixel leaves 128, so a correct
            // atlas can only brighten the grey.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexture(atlas, 0, 0, Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // The image is a copy in main memory, so the render texture can go at once. It comes
            // back bottom up, which does not matter to a count that ignores position.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            int darker = 0, untouched = 0, lit = 0, total = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    total++;
                    // The band from 126 to 130 allows for rounding around 128. Values from 131 to
                    // 200 are glyph edges and count only towards the total.
                    if (c.R < 126 || c.G < 126 || c.B < 126) darker++;
                    else if (c.R <= 130) untouched++;
                    else if (c.R > 200) lit++;
                }
            }
            Raylib.UnloadImage(image);
            Assert.True(darker == 0, $"{darker} of {total} pixels went darker than the background");
            Assert.True(untouched > total / 4, $"only {untouched} of {total} pixels kept the background");
            Assert.True(lit > total / 100, $"only {lit} of {total} pixels were lit by glyphs");
        }
    }

    /// <summary>
    /// The built-in font's glyphs came without an advance, so "100" ran together into one glyph;
    /// each digit now stands apart, at a chip label's size and at the counter's.
    /// </summary>
    [Theory]
    [InlineData("100", 3, 24)]
    [InlineData("10000", 5, 40)]
    public void The_built_in_font_keeps_a_gap_between_letters(string text, int letters, int size)
    {
        using var builtIn = FontSet.LoadBuiltIn();
        // The extra 8 leaves a margin of 4 on each side of the text drawn at (4, 4). Spacing is 0
        // here and in the drawing, so a gap can come only from the glyphs themselves.
        var width = (int)Raylib.MeasureTextEx(builtIn.Bold, text, size, 0).X + 8;
        var target = Raylib.LoadRenderTexture(width, size + 8);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextEx(builtIn.Bold, text, new System.Numerics.Vector2(4, 4), size, 0, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var runs = 0;
        var inked = false;
        for (var x = 0; x < image.Width; x++)
        {
            var column = false;
            // A column is inked as soon as one bright pixel is found, and the loop stops there.
            for (var y = 0; y < image.Height && !column; y++) column = Raylib.GetImageColor(image, x, y).R > 100;
            // A run starts where an inked column follows a blank one. "100" gives 3 runs when
            // blank columns part the digits, and fewer when two of them touch.
            if (column && !inked) runs++;
            inked = column;
        }
        Raylib.UnloadImage(image);
        Assert.Equal(letters, runs);
    }

    [Fact]
    public void The_fonts_are_true_type_with_the_suit_signs()
    {
        // Passes only on a system where FontSet.Load finds TrueType fonts.
        Assert.False(fixture.Fonts.IsFallback);
        Assert.NotEqual(fixture.Fonts.Bold.Texture.Id, fixture.Fonts.Regular.Texture.Id);
        foreach (var (font, size) in new[] { (fixture.Fonts.Bold, FontSet.BoldSize), (fixture.Fonts.Regular, FontSet.RegularSize) })
        {
            Assert.Equal(size, font.BaseSize);
            foreach (var codepoint in new[] { 'A', '0', '♠', '♥', '♦', '♣', '×', '€', '…' })
            {
                var glyph = Raylib.GetGlyphInfo(font, codepoint);
                var cell = Raylib.GetGlyphAtlasRec(font, codepoint);
                // For a codepoint the font lacks, raylib hands back a substitute glyph, so the
                // value is compared to prove the sign itself is there.
                Assert.Equal(codepoint, glyph.Value);
                Assert.True(glyph.Image.Width > 0 && cell.Width >= glyph.Image.Width && cell.Height >= glyph.Image.Height,
                    $"{codepoint} has no place in the atlas");
            }
        }
    }

    /// <summary>
    /// The method is unsafe because Recs and Glyphs are raw pointers without bounds checks;
    /// GlyphCount is the limit for both.
    /// </summary>
    [Fact]
    public unsafe void Glyph_atlases_hold_every_glyph_and_no_empty_rows_below_them()
    {
        foreach (var font in new[] { fixture.Fonts.Bold, fixture.Fonts.Regular })
        {
            var bottom = 0f;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var cell = font.Recs[i];
                Assert.True(cell.X >= 0 && cell.X + cell.Width <= font.Texture.Width && cell.Y + cell.Height <= font.Texture.Height,
                    $"glyph {font.Glyphs[i].Value} lies outside its {font.Texture.Width}x{font.Texture.Height} atlas");
                bottom = MathF.Max(bottom, cell.Y + cell.Height);
            }
            // At most 8 rows may remain below the lowest glyph: with glyphs down to 500 the atlas
            // may be 508 high.
            Assert.True(font.Texture.Height <= bottom + 8, $"the {font.BaseSize} px atlas is {font.Texture.Height} high for glyphs down to {bottom}");
        }
    }
}
