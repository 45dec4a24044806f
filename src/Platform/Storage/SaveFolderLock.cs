namespace StompCity.Platform.Storage;

/// <summary>
/// Keeps one copy of the game per data folder: an exclusive lock on a small file beside the database, held while the
/// store is open. The system drops it when the process ends, however it ends, so a crash never leaves it behind.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "save.lock";

    private readonly FileStream stream;

    private SaveFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock, or returns null at once when another process (or another store in this one) holds
    /// it. Throws the I/O error when the lock file cannot be made at all.
    /// </summary>
    public static SaveFolderLock? TryTake(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: both refuse a second holder.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // A lock refused by its holder surfaces as a plain IOException on a file that exists; any other failure
    // (no such folder, no permission, a name too long) is a folder that cannot be used.
    private static bool IsHeldElsewhere(IOException e, string path) =>
        e.GetType() == typeof(IOException) && File.Exists(path);
}
