namespace History;

/// <summary>Where the history stands.</summary>
public enum HistoryState
{
    /// <summary>Not opened yet: records wait for it.</summary>
    Opening,

    /// <summary>Open: records are written as they come.</summary>
    Ready,

    /// <summary>Cannot be written (a read-only profile, a full disk, a newer copy's file): records are let go, play goes on.</summary>
    Paused,

    /// <summary>Closed at the end of the game.</summary>
    Closed,
}
