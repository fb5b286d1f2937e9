namespace Drill;

/// <summary>Whether a choice in the drill found the best: its value is the highest of those known, to within rounding.</summary>
public static class DrillJudge
{
    private const double Tolerance = 1e-9;

    public static bool IsBest(double chosen, double best) => !double.IsNaN(chosen) && chosen >= best - Tolerance;

    /// <summary>The best value among a blackjack decision's four (NaN where unknown), and whether any is known.</summary>
    public static bool Best(ReadOnlySpan<float> values, out double best, out int action)
    {
        best = double.NegativeInfinity;
        action = -1;
        for (var a = 0; a < values.Length; a++)
        {
            if (float.IsNaN(values[a]) || values[a] <= best) continue;
            best = values[a];
            action = a;
        }
        return action >= 0;
    }
}
