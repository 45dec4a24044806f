using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using StompCity.Platform.Diagnostics;

namespace StompCity.Platform.Storage;

/// <summary>
/// The typed key-value save store: one SQLite database (WAL, full sync) holding JSON records by key and stored
/// int settings. A save returns after its transaction is on disk, so after a kill at any moment each record is
/// either its old or its new value; a batch makes several records old or new together.
/// Faults never stop the game: a damaged database is kept aside and started anew, an unreadable record is kept
/// aside and reads as missing, and a folder that cannot be written, or a save held by another copy of the game or
/// another program, leaves the store in memory for the session, seeded with whatever progress the file still gives.
/// Each fault is logged with <see cref="EngineLog.Always"/>, so it shows even with the log switched off, and
/// <see cref="Problem"/> tells the game what to tell the player.
/// </summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>The database's file name inside the data folder.</summary>
    public const string FileName = "save.db";

    /// <summary>How long opening (and every later statement) waits for a lock another program holds on the database.</summary>
    public const int DefaultLockWaitSeconds = 3;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly EngineLog log;
    private readonly IDateTimeSource dates;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand selectRecord;
    private readonly RecordUpsert upsertRecord;
    private readonly SqliteCommand deleteRecord;
    private readonly SqliteCommand selectSetting;
    private readonly SqliteCommand upsertSetting;
    private readonly RecordBuffer recordBuffer = new();
    private readonly SaveFolderLock? folderLock;
    private readonly StorageProblem openProblem;
    private int batchDepth;
    private bool batchOpen;
    private bool batchFaulted;
    private bool disposed;

    private SaveStore(SqliteConnection connection, string? filePath, EngineLog log, IDateTimeSource dates,
        SaveFolderLock? folderLock = null, StorageProblem problem = StorageProblem.None)
    {
        this.connection = connection;
        this.log = log;
        this.dates = dates;
        this.folderLock = folderLock;
        openProblem = problem;
        Problem = problem;
        FilePath = filePath;
        selectRecord = Command("SELECT value FROM records WHERE key = $key;", "$key");
        upsertRecord = new RecordUpsert(connection);
        deleteRecord = Command("DELETE FROM records WHERE key = $key;", "$key");
        selectSetting = Command("SELECT value FROM settings WHERE key = $key;", "$key");
        upsertSetting = Command("INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", "$key", "$value");
    }

    /// <summary>The database file, or null when the store lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when saves reach a file and survive the process.</summary>
    public bool IsPersistent => FilePath != null;

    /// <summary>Saves (and batch commits) that failed since open; each failure was logged.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// Why progress is not being kept right now, or <see cref="StorageProblem.None"/>. A store that fell back to memory
    /// keeps its reason for the session; <see cref="StorageProblem.WritesFailing"/> clears once a write lands again.
    /// A store opened in memory on purpose (tests, tools) has no problem.
    /// </summary>
    public StorageProblem Problem { get; private set; }

    /// <summary>
    /// Opens the store in <paramref name="directory"/> (created when missing), or in memory when it is null.
    /// Never throws for a bad file or folder: see the class remarks for what happens instead. A second store on the
    /// same folder, in this process or another, is refused at once; a lock another program holds on the database is
    /// waited for at most <paramref name="lockWaitSeconds"/>.
    /// </summary>
    public static SaveStore Open(string? directory, EngineLog log, IDateTimeSource dates, int lockWaitSeconds = DefaultLockWaitSeconds)
    {
        if (directory == null) return new SaveStore(SaveDatabase.OpenMemory(), null, log, dates);
        var path = Path.Combine(directory, FileName);
        SaveFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(directory);
            folderLock = SaveFolderLock.TryTake(directory);
            if (folderLock == null)
                return OpenInUseInstead(path, "another copy of the game is using it", lockWaitSeconds, log, dates);
            return OpenOrReplaceDamaged(path, folderLock, lockWaitSeconds, log, dates);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SaveDatabase.SqliteBusy)
        {
            folderLock?.Dispose();
            return OpenInUseInstead(path, $"another program kept it locked for {lockWaitSeconds} s: {e.Message}", lockWaitSeconds, log, dates);
        }
        catch (Exception e) when (IsStorageFault(e) || e is StoreDamagedException)
        {
            folderLock?.Dispose();
            return OpenInMemoryInstead(path, e.Message, log, dates);
        }
    }

    /// <summary>A store that keeps nothing after the process: tests and tools.</summary>
    public static SaveStore InMemory(EngineLog log, IDateTimeSource dates) => Open(null, log, dates);

    /// <summary>True when a record is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => ReadRaw(key) != null;

    /// <summary>
    /// The record stored under <paramref name="key"/>, or the type's default (null, 0, the minimum date) when nothing
    /// is stored, with a notice in the log. A stored value that is not a <typeparamref name="T"/> is kept aside next to
    /// the database, removed, logged, and read as missing; so is a stored JSON null, which no save writes.
    /// </summary>
    public T? Load<T>(string key)
    {
        var raw = ReadRaw(key);
        if (raw == null)
        {
            log.Info($"No saved value under \"{key}\"; using the default.");
            return default;
        }
        try
        {
            var value = RecordSerializer.Deserialize<T>(StrictUtf8.GetString(raw));
            if (value is null) SetRecordAside(key, raw, "it holds null, not a value");
            return value;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            SetRecordAside(key, raw, e.Message);
            return default;
        }
    }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there. Outside a batch it
    /// returns once the value is on disk. False (and a logged error) when the value could not be written.
    /// </summary>
    public bool Save<T>(string key, T value)
    {
        ThrowIfDisposed();
        ReadOnlySpan<byte> json;
        try
        {
            json = recordBuffer.Write(value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return Fault($"Save record \"{key}\" cannot be written as JSON", e);
        }
        try
        {
            upsertRecord.Run(key, json);
            return Written();
        }
        catch (SqliteException e)
        {
            return WriteFault(key, e);
        }
    }

    /// <summary>
    /// Keeps the record under <paramref name="key"/> aside next to the database (as an unreadable one is), removes it
    /// and logs why: for a record that reads but that its owner cannot use and is about to replace. False when
    /// nothing is stored under the key.
    /// </summary>
    public bool SetAside(string key, string reason)
    {
        var raw = ReadRaw(key);
        if (raw == null) return false;
        SetRecordAside(key, raw, reason);
        return true;
    }

    /// <summary>The int setting stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = ReadScalar(selectSetting, key);
        return value is long stored ? (int)stored : defaultValue;
    }

    /// <summary>True when an int setting is stored under <paramref name="key"/>.</summary>
    public bool HasSetting(string key) => ReadScalar(selectSetting, key) is long;

    /// <summary>Stores an int setting; the same durability as <see cref="Save{T}"/>.</summary>
    public bool SetInt(string key, int value) => Write(upsertSetting, key, (long)value);

    /// <summary>Starts a transaction that groups the saves until its <see cref="SaveBatch.Commit"/>.</summary>
    public SaveBatch BeginBatch()
    {
        ThrowIfDisposed();
        if (batchDepth++ == 0)
        {
            batchFaulted = false;
            try
            {
                SaveDatabase.Execute(connection, "BEGIN IMMEDIATE;");
                batchOpen = true;
            }
            catch (SqliteException e)
            {
                batchFaulted = true;
                Fault("Save batch cannot start", e);
            }
        }
        return new SaveBatch(this);
    }

    internal bool EndBatch(bool commit)
    {
        if (--batchDepth > 0) return !batchFaulted;
        if (!batchOpen) return false;
        batchOpen = false;
        try
        {
            SaveDatabase.Execute(connection, commit ? "COMMIT;" : "ROLLBACK;");
            if (!commit || batchFaulted) return false;
            Problem = openProblem;
            return true;
        }
        catch (SqliteException e)
        {
            TryRollback();
            return Fault("Save batch cannot be committed", e);
        }
    }

    /// <summary>Closes the database (rolling back an unfinished batch); the file then holds every committed save.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (batchOpen) TryRollback();
        selectRecord.Dispose();
        upsertRecord.Dispose();
        deleteRecord.Dispose();
        selectSetting.Dispose();
        upsertSetting.Dispose();
        recordBuffer.Dispose();
        connection.Dispose();
        folderLock?.Dispose();
    }

    private static SaveStore OpenOrReplaceDamaged(string path, SaveFolderLock folderLock, int lockWaitSeconds, EngineLog log, IDateTimeSource dates)
    {
        try
        {
            return new SaveStore(SaveDatabase.OpenFile(path, lockWaitSeconds), path, log, dates, folderLock);
        }
        catch (StoreDamagedException damaged)
        {
            var aside = StoreQuarantine.MoveDatabaseAside(path, dates.Now);
            log.Always(LogLevel.Error, $"Save database {path} is damaged ({damaged.Message}); kept aside as {aside} and started anew.");
            return new SaveStore(SaveDatabase.OpenFile(path, lockWaitSeconds), path, log, dates, folderLock);
        }
    }

    private static SaveStore OpenInMemoryInstead(string path, string reason, EngineLog log, IDateTimeSource dates)
    {
        log.Always(LogLevel.Error, $"Save folder {Path.GetDirectoryName(path)} cannot be used ({reason}); the game runs on, but nothing it saves this session will be kept.");
        return SeededInMemory(path, StorageProblem.FolderUnusable, memory => SaveDatabase.CopyReadOnly(path, memory), log, dates);
    }

    private static SaveStore OpenInUseInstead(string path, string reason, int lockWaitSeconds, EngineLog log, IDateTimeSource dates)
    {
        log.Always(LogLevel.Error, $"Save {path} is in use ({reason}); the game runs on with the progress stored there, but nothing it saves this session will be kept.");
        return SeededInMemory(path, StorageProblem.SaveInUse, memory => SaveDatabase.CopyInUse(path, memory, lockWaitSeconds), log, dates);
    }

    private static SaveStore SeededInMemory(string path, StorageProblem problem, Action<SqliteConnection> copy, EngineLog log, IDateTimeSource dates)
    {
        var memory = SaveDatabase.OpenMemory();
        if (File.Exists(path))
        {
            try
            {
                copy(memory);
                log.Always(LogLevel.Warning, $"Saved progress loaded from {path} into memory.");
            }
            catch (Exception e) when (IsStorageFault(e) || e is StoreDamagedException)
            {
                log.Always(LogLevel.Error, $"Saved progress in {path} cannot be read either ({e.Message}); starting from first-start data.");
            }
        }
        return new SaveStore(memory, null, log, dates, problem: problem);
    }

    // Everything a folder or file the player cannot use may throw: a bad name or path is the player's folder too.
    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private byte[]? ReadRaw(string key) => ReadScalar(selectRecord, key) switch
    {
        byte[] bytes => bytes,
        string text => StrictUtf8.GetBytes(text),
        null => null,
        var other => StrictUtf8.GetBytes(Convert.ToString(other, System.Globalization.CultureInfo.InvariantCulture) ?? ""),
    };

    private object? ReadScalar(SqliteCommand command, string key)
    {
        ThrowIfDisposed();
        command.Parameters[0].Value = key;
        try
        {
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        catch (SqliteException e)
        {
            LogFault($"Saved value \"{key}\" cannot be read", e);
            return null;
        }
    }

    private bool Write(SqliteCommand command, string key, object value)
    {
        ThrowIfDisposed();
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        try
        {
            command.ExecuteNonQuery();
            return Written();
        }
        catch (SqliteException e)
        {
            return WriteFault(key, e);
        }
    }

    // Outside a batch a write is on disk once it returns; inside one, only the commit says so.
    private bool Written()
    {
        if (batchDepth == 0) Problem = openProblem;
        return true;
    }

    private bool WriteFault(string key, SqliteException e)
    {
        if (batchDepth > 0) batchFaulted = true;
        return Fault($"Saved value \"{key}\" cannot be written", e);
    }

    private void SetRecordAside(string key, byte[] raw, string reason)
    {
        var where = "not kept (the store is in memory)";
        if (FilePath != null)
        {
            try
            {
                where = "kept aside as " + StoreQuarantine.WriteRecordAside(FilePath, key, raw, dates.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                where = $"not kept ({e.Message})";
            }
        }
        log.Always(LogLevel.Error, $"Save record \"{key}\" cannot be read ({reason}); {where}; it starts anew.");
        deleteRecord.Parameters[0].Value = key;
        try
        {
            deleteRecord.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            LogFault($"Unreadable record \"{key}\" cannot be removed", e);
        }
    }

    private bool Fault(string what, Exception e)
    {
        FailedWrites++;
        if (openProblem == StorageProblem.None) Problem = StorageProblem.WritesFailing;
        LogFault(what, e);
        return false;
    }

    private void LogFault(string what, Exception e) => log.Always(LogLevel.Error, $"{what}: {e.Message}");

    private void TryRollback()
    {
        try
        {
            SaveDatabase.Execute(connection, "ROLLBACK;");
        }
        catch (SqliteException)
        {
            // SQLite already rolled back (a full disk or I/O error ends the transaction by itself).
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
