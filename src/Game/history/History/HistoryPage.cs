namespace History;

/// <summary>Rounds newest first, and whether older ones follow past the last.</summary>
public sealed record HistoryPage(IReadOnlyList<HistoryRow> Rows, bool HasOlder)
{
    public static HistoryPage Empty { get; } = new([], false);

    /// <summary>The id to ask the next page before; null at the end.</summary>
    public long? Next => HasOlder && Rows.Count > 0 ? Rows[^1].Id : null;
}
