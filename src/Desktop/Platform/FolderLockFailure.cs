namespace Desktop.Platform;

/// <summary>Why a profile folder could not be locked.</summary>
internal enum FolderLockFailure
{
    None,
    /// <summary>Another process holds the lock: another copy of the game plays from the folder.</summary>
    HeldElsewhere,
    /// <summary>The system would not lock the folder at all.</summary>
    Failed,
}
