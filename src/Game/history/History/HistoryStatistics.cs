namespace History;

/// <summary>
/// What one table's play adds up to over a stretch (its whole life since the last reset, or this
/// session): hands, chips staked and paid, the biggest payout of a round, the mistakes and what they
/// cost, the wins per rank (the game's Win numbers) and the deals played on each hand count.
/// </summary>
public sealed record HistoryStatistics(long Hands, long ChipsBet, long ChipsWon, long BiggestWin, long Mistakes, double MistakeCost, IReadOnlyList<long> Wins,
    IReadOnlyDictionary<int, long> Deals)
{
    public const int RankCount = 14;

    public static HistoryStatistics None { get; } = new(0, 0, 0, 0, 0, 0, new long[RankCount], new Dictionary<int, long>());

    /// <summary>Chips won per chip bet, as a percentage; null before any chip was bet.</summary>
    public double? ReturnPercent => ChipsBet > 0 ? 100.0 * ChipsWon / ChipsBet : null;
}
