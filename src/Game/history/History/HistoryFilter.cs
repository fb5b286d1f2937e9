namespace History;

/// <summary>Which rounds a page of the history shows: one table's or every table's, and only the misplayed ones or all.</summary>
public readonly record struct HistoryFilter(HistoryMode? Mode, bool MistakesOnly)
{
    public static HistoryFilter All => default;
}
