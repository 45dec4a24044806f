using Microsoft.Data.Sqlite;

namespace StompCity.Platform.Storage;

/// <summary>Opens and checks the SQLite file behind the save store.</summary>
internal static class SaveDatabase
{
    // SQLite result codes that mean the file's content is bad rather than the folder unusable.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>SQLite's answer when another connection holds the lock a statement needs for longer than the wait.</summary>
    public const int SqliteBusy = 5;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS records (key TEXT PRIMARY KEY NOT NULL, value BLOB NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);";

    /// <summary>
    /// Opens (creating when missing) the database at <paramref name="path"/> in WAL mode with full sync, checks its
    /// integrity and that it can be written. A lock held by another connection is waited for at most
    /// <paramref name="lockWaitSeconds"/>, on this and every later statement. Throws <see cref="StoreDamagedException"/>
    /// for a damaged file and the underlying I/O or SQLite error (<see cref="SqliteBusy"/> for a lock never released)
    /// when the folder or file cannot be used.
    /// </summary>
    public static SqliteConnection OpenFile(string path, int lockWaitSeconds)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, lockWaitSeconds));
        try
        {
            connection.Open();
            var journalMode = Scalar(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the database cannot switch to WAL mode (it stays in {journalMode} mode)");
            Execute(connection, "PRAGMA synchronous=FULL;");
            var integrity = Scalar(connection, "PRAGMA integrity_check;");
            if (integrity != "ok") throw new StoreDamagedException($"integrity check: {integrity}");
            Execute(connection, Schema);
            ProbeWrite(connection);
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new StoreDamagedException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A private database that lives as long as the connection: the store when no folder can be used.</summary>
    public static SqliteConnection OpenMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        Execute(connection, Schema);
        return connection;
    }

    /// <summary>
    /// Copies what the database at <paramref name="path"/> holds, as one consistent snapshot, into
    /// <paramref name="target"/> while another process keeps writing it. Throws when it cannot be read.
    /// </summary>
    public static void CopyInUse(string path, SqliteConnection target, int lockWaitSeconds)
    {
        using (var source = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly, lockWaitSeconds)))
        {
            source.Open();
            var integrity = Scalar(source, "PRAGMA integrity_check;");
            if (integrity != "ok") throw new StoreDamagedException($"integrity check: {integrity}");
            source.BackupDatabase(target);
        }
        Execute(target, Schema);
    }

    /// <summary>
    /// Copies what a file that cannot be written still holds into <paramref name="target"/>, so a player whose save
    /// folder went read-only keeps playing with their progress. Throws when the file cannot be read either.
    /// </summary>
    public static void CopyReadOnly(string path, SqliteConnection target)
    {
        // SQLite cannot open a WAL database in a folder where it may not create its shared-memory file, and the
        // immutable mode would skip commits still in the WAL; a private copy opened normally reads everything.
        var scratch = Path.Combine(Path.GetTempPath(), "stomp-city-readonly-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var copy = Path.Combine(scratch, Path.GetFileName(path));
            CopyWritable(path, copy);
            if (File.Exists(path + "-wal")) CopyWritable(path + "-wal", copy + "-wal");
            using (var source = OpenFile(copy, lockWaitSeconds: 1))
            {
                source.BackupDatabase(target);
            }
            Execute(target, Schema);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // A copy keeps the mode of its source, and a read-only save (0444) would make the private copy refuse the
    // write check too: the copy must be ours to write whatever the original allows.
    private static void CopyWritable(string source, string destination)
    {
        File.Copy(source, destination);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(destination, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        else File.SetAttributes(destination, FileAttributes.Normal);
    }

    private static string ConnectionString(string path, SqliteOpenMode mode, int lockWaitSeconds) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = lockWaitSeconds,
    }.ToString();

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    // A file that opens but cannot take a write (read-only file, folder that refuses the WAL) must be found at
    // open, not at the first save of a running game.
    private static void ProbeWrite(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE;");
        try
        {
            Execute(connection, "INSERT OR REPLACE INTO settings (key, value) VALUES ('.write-probe', 0);");
        }
        finally
        {
            Execute(connection, "ROLLBACK;");
        }
    }
}
