using Microsoft.Data.Sqlite;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

/// <summary>A log, a settable calendar and a temp folder for opening save stores the way the engine does.</summary>
public sealed class StoreHarness : IDisposable
{
    public StoreHarness()
    {
        Log = new EngineLog();
        Captured = new LogCapture(Log);
        Dates = new ManualDateTimeSource(new DateTime(2026, 3, 14, 9, 26, 53));
    }

    public TempDirectory Folder { get; } = new();
    public EngineLog Log { get; }
    public LogCapture Captured { get; }
    public ManualDateTimeSource Dates { get; }
    public string DatabasePath => Folder.File(SaveStore.FileName);

    public SaveStore Open(string? directory = null, int lockWaitSeconds = SaveStore.DefaultLockWaitSeconds) =>
        SaveStore.Open(directory ?? Folder.Path, Log, Dates, lockWaitSeconds);

    /// <summary>
    /// Another program writing to the save: a connection of its own holding a write transaction (with a change the
    /// store must never see) until disposed, when it rolls back.
    /// </summary>
    public SqliteConnection HoldWriteLock()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO settings (key, value) VALUES ('uncommitted', 1);";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Writes a raw value under a key, bypassing the store, as damage or an older game would leave it.</summary>
    public void WriteRaw(string key, object value)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO records (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        command.Parameters.AddWithValue("$k", key);
        command.Parameters.AddWithValue("$v", value);
        command.ExecuteNonQuery();
    }

    public string[] FilesAside(string label) => Directory.GetFiles(Folder.Path, "*." + label);

    public void Dispose() => Folder.Dispose();
}
