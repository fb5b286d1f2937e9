using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using utils;

namespace Game.Tests.Toolkit;

public sealed class ChipTextTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1420L, "1,420")]
    [InlineData(2147480000L, "2,147,480,000")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(9_000_000_000_000L, "9,000,000,000,000")]
    public void Amounts_read_with_a_comma_between_thousands_in_every_locale(long chips, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A locale that writes thousands with a dot and decimals with a comma changes nothing.
            var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            dotted.NumberFormat.NumberGroupSeparator = ".";
            dotted.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = dotted;
            Assert.Equal(shown, ChipText.Format(chips));
            Assert.Equal("+ " + shown, ChipText.Gain(chips));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_label_formats_only_when_its_amount_changes_so_showing_it_every_frame_allocates_nothing()
    {
        World.StartNew();
        var text = new GameObject("Amount").AddComponent<TextRenderer>();
        var label = new ChipLabel(text);
        label.Show(25_000);
        Assert.Equal("25,000", text.Text);

        Assert.Equal(0, FrameAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 1000; frame++) label.Show(25_000);
        }));

        label.Show(0);
        Assert.Equal("0", text.Text);
    }
}
