using System.Numerics;

namespace Desktop.Art;

/// <summary>
/// Evenly spread, fixed points for decoration (stars on a felt): a Halton sequence, so the art
/// is the same on every start and draws nothing from the game's random numbers.
/// </summary>
internal static class Scatter
{
    /// <summary>The i-th point in the unit square.</summary>
    public static Vector2 Point(int i) => new(Halton(i + 1, 2), Halton(i + 1, 3));

    /// <summary>A value in [0, 1) that varies from point to point, for sizes and brightness.</summary>
    public static float Value(int i) => Halton(i + 1, 5);

    private static float Halton(int index, int radix)
    {
        var result = 0f;
        var f = 1f / radix;
        for (var i = index; i > 0; i /= radix)
        {
            result += f * (i % radix);
            f /= radix;
        }
        return result;
    }
}
