namespace History;

/// <summary>What a look at the file in history.db's place found, before SQLite is let near it.</summary>
public enum HistoryFileCheck
{
    /// <summary>Nothing there: a new history is made.</summary>
    Missing,

    /// <summary>A history of this game at a version this copy knows.</summary>
    Ours,

    /// <summary>A history of this game written by a newer copy: left untouched, and not written.</summary>
    Newer,

    /// <summary>A folder, a pipe, a device: not a file at all.</summary>
    NotAFile,

    /// <summary>No SQLite file: empty, random bytes, something else.</summary>
    Foreign,

    /// <summary>A SQLite file, but no history of this game.</summary>
    OtherDatabase,

    /// <summary>A history whose file is shorter than its header says.</summary>
    Truncated,
}
