using System.Globalization;

namespace utils;

/// <summary>
/// Chip amounts as every screen of the game prints them: whole chips with a comma between the
/// thousands ("1,420", "2,147,480,000"), the same in every locale, and "+ " before a gain. What a
/// play is worth on average (the trainer's values and costs) reads to the hundredth of a chip.
/// </summary>
public static class ChipText
{
    /// <summary>The format of whole chips, for text written without a string of its own.</summary>
    public const string Grouped = "#,0";

    public static string Format(long chips) => chips.ToString(Grouped, CultureInfo.InvariantCulture);

    /// <summary>A win or a gain: "+ 1,250".</summary>
    public static string Gain(long chips) => "+ " + Format(chips);

    /// <summary>An average amount: "1,250.35".</summary>
    public static string Fractional(double chips) => chips.ToString("#,0.00", CultureInfo.InvariantCulture);

    /// <summary>An average amount won or lost, signed with a true minus: "+12.50", "−1,250.35", "0.00".</summary>
    public static string SignedFractional(double chips) => chips.ToString("+#,0.00;−#,0.00;0.00", CultureInfo.InvariantCulture);
}
