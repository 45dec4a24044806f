namespace StompCity.Platform.Storage;

/// <summary>Why the save store is not keeping the player's progress, if it is not.</summary>
public enum StorageProblem
{
    /// <summary>Saves reach the disk.</summary>
    None,
    /// <summary>The data folder or the save file cannot be written: the store runs in memory for the session.</summary>
    FolderUnusable,
    /// <summary>Another copy of the game, or another program, holds the save: the store runs in memory for the session.</summary>
    SaveInUse,
    /// <summary>The store is on disk but its last write failed (a full disk, a file removed under it).</summary>
    WritesFailing,
}
