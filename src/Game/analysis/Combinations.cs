using System.Runtime.CompilerServices;

namespace Analysis;

/// <summary>
/// Binomial coefficients and the colexicographic index of a sorted set of cards: the set
/// c0 &lt; c1 &lt; … has index C(c0, 1) + C(c1, 2) + …, so the sets of k cards out of n fill
/// 0 .. C(n, k) - 1 without gaps.
/// </summary>
internal static class Combinations
{
    public const int MaxCards = CardCode.NaturalCards + 1;
    public const int MaxChosen = HandEvaluator.HandSize;

    private static readonly long[] Table = BuildTable();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Choose(int n, int k) => n < k ? 0 : Table[n * (MaxChosen + 1) + k];

    /// <summary>The index of the sorted cards among the sets of their size.</summary>
    public static int Index(ReadOnlySpan<int> sorted)
    {
        var index = 0L;
        for (var i = 0; i < sorted.Length; i++) index += Choose(sorted[i], i + 1);
        return (int)index;
    }

    /// <summary>The sorted set of k cards with the given index, inverse of <see cref="Index"/>.</summary>
    public static void Unrank(int index, Span<int> sorted)
    {
        var card = MaxCards;
        for (var i = sorted.Length - 1; i >= 0; i--)
        {
            do card--; while (Choose(card, i + 1) > index);
            sorted[i] = card;
            index -= (int)Choose(card, i + 1);
        }
    }

    private static long[] BuildTable()
    {
        var table = new long[(MaxCards + 1) * (MaxChosen + 1)];
        for (var n = 0; n <= MaxCards; n++)
        {
            table[n * (MaxChosen + 1)] = 1;
            for (var k = 1; k <= Math.Min(n, MaxChosen); k++)
            {
                table[n * (MaxChosen + 1) + k] = table[(n - 1) * (MaxChosen + 1) + k - 1] + (k <= n - 1 ? table[(n - 1) * (MaxChosen + 1) + k] : 0);
            }
        }
        return table;
    }
}
