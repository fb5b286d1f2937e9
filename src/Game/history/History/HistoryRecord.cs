namespace History;

/// <summary>
/// One thing played, as the table hands it to the history: a plain object that nothing changes
/// once made, so the writer thread can read it while the frame thread goes on.
/// </summary>
public abstract class HistoryRecord
{
    /// <summary>A card a record does not know (not dealt, or not shown).</summary>
    public const byte NoCard = 255;

    protected HistoryRecord(DateTime at) => At = at;

    /// <summary>When it settled, on the game's clock (local time).</summary>
    public DateTime At { get; }
}
