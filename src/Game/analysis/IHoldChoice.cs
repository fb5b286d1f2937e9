namespace Analysis;

/// <summary>Which hold a sweep over every deal plays.</summary>
internal interface IHoldChoice
{
    /// <param name="sorted">The deal's cards, ascending.</param>
    /// <param name="best">The deal's best hold, as bits of <paramref name="sorted"/>.</param>
    int Choose(ReadOnlySpan<int> sorted, int best);
}
