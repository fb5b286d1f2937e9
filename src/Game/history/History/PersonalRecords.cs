namespace History;

/// <summary>
/// The player's own records, read from the history: the highest balance after a round, the most a
/// round paid, the longest run of right double-up guesses (broken only by a wrong one), the best
/// return over <see cref="HistoryWriter.ReturnHands"/> poker hands in a row, and the most hands
/// played in one day. Each is null until there is one, with when it was set.
/// </summary>
public sealed record PersonalRecords
{
    public long? HighestBalance { get; init; }
    public DateTime? HighestBalanceAt { get; init; }
    public long? BiggestWin { get; init; }
    public DateTime? BiggestWinAt { get; init; }

    /// <summary>The right guesses since the last wrong one; the run the next guess adds to.</summary>
    public long RunNow { get; init; }
    public long LongestRun { get; init; }
    public DateTime? LongestRunAt { get; init; }

    /// <summary>Paid per chip staked (1.0 is all back).</summary>
    public double? BestReturn { get; init; }
    public DateTime? BestReturnAt { get; init; }
    public long? MostHandsInADay { get; init; }

    /// <summary>The local day of <see cref="MostHandsInADay"/>.</summary>
    public DateOnly? MostHandsDay { get; init; }
}
