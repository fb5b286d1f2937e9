/*
 * Turns a card rank from 2 to 10 into pip centres, built from three columns that share one top and
 * one bottom row. For returns a new list on each call, and IsTurned then tells from a pip's y
 * alone whether to draw it upside down.
 */
namespace Desktop.Art;

/// <summary>Where the pips of the number cards sit, as on printed cards (design units of a 240 x 336 card).</summary>
internal static class PipLayout
{
    private const float Left = 75;
    private const float Middle = 120;
    private const float Right = 165;
    private const float Top = 64;
    private const float Bottom = 272;
    /// <summary>
    /// Half the card's height and also midway between Top and Bottom. IsTurned adds 1 to it, so a
    /// pip at exactly 168 stays upright.
    /// </summary>
    private const float Centre = 168;

    /// <summary>
    /// Yields as many points as the rank, column by column and downwards within each.
    /// </summary>
    public static IReadOnlyList<(float X, float Y)> For(int rank)
    {
        // Splits 208 units into steps of about 69.33, giving 9 and 10 four rows: 64, 133.33,
        // 202.67 and 272.
        var third = (Bottom - Top) / 3;
        var pips = new List<(float, float)>();
        void Column(float x, params float[] ys)
        {
            foreach (var y in ys) pips.Add((x, y));
        }
        switch (rank)
        {
            case 2: Column(Middle, Top, Bottom); break;
            case 3: Column(Middle, Top, Centre, Bottom); break;
            case 4: Column(Left, Top, Bottom); Column(Right, Top, Bottom); break;
            case 5: Column(Left, Top, Bottom); Column(Right, Top, Bottom); Column(Middle, Centre); break;
            case 6: Column(Left, Top, Centre, Bottom); Column(Right, Top, Centre, Bottom); break;
            case 7:
                Column(Left, Top, Centre, Bottom);
                Column(Right, Top, Centre, Bottom);
                // Midway between the upper two rows, at y = 116; without a partner below, the 7 is
                // not symmetrical.
                Column(Middle, (Top + Centre) / 2);
                break;
            case 8:
                Column(Left, Top, Centre, Bottom);
                Column(Right, Top, Centre, Bottom);
                Column(Middle, (Top + Centre) / 2, (Centre + Bottom) / 2);
                break;
            case 9:
                Column(Left, Top, Top + third, Bottom - third, Bottom);
                Column(Right, Top, Top + third, Bottom - third, Bottom);
                Column(Middle, Centre);
                break;
            case 10:
                Column(Left, Top, Top + third, Bottom - third, Bottom);
                Column(Right, Top, Top + third, Bottom - third, Bottom);
                // Half a step in from each end, at about 98.67 and 237.33, between the outer rows
                // of the side columns.
                Column(Middle, Top + third / 2, Bottom - third / 2);
                break;
            // Aces and court cards have no layout here, so callers must handle them before asking.
            default: throw new ArgumentOutOfRangeException(nameof(rank), rank, "pips are laid out for 2 to 10");
        }
        return pips;
    }

    /// <summary>Pips below the middle are printed upside down.</summary>
    public static bool IsTurned(float y) => y > Centre + 1;
}
