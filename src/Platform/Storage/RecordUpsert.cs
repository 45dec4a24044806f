using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StompCity.Platform.Storage;

/// <summary>
/// The statement that stores one record, kept prepared on the connection's own SQLite handle and bound straight from
/// spans: the command objects of the ADO.NET layer cost a few hundred bytes a call, and the gold record is saved at
/// the end of every frame that changes it. It runs inside whatever transaction the connection has open, so a batch
/// still groups it with the rest. Failures throw the <see cref="SqliteException"/> the ADO.NET layer would.
/// </summary>
internal sealed class RecordUpsert : IDisposable
{
    private const string Sql = "INSERT INTO records (key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";

    // What a command of the ADO.NET layer does on a busy or locked database: retry until the connection's timeout.
    private const int BusyRetryMilliseconds = 150;

    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;
    private readonly long busyTimeoutMilliseconds;
    private byte[] keyBytes = new byte[64];
    private bool disposed;

    public RecordUpsert(SqliteConnection connection)
    {
        database = connection.Handle ?? throw new InvalidOperationException("The save database is not open.");
        busyTimeoutMilliseconds = connection.DefaultTimeout * 1000L;
        var rc = raw.sqlite3_prepare_v2(database, Sql, out var prepared);
        if (rc != raw.SQLITE_OK || prepared == null)
        {
            prepared?.Dispose();
            SqliteException.ThrowExceptionForRC(rc, database);
        }
        statement = prepared!;
    }

    /// <summary>Stores <paramref name="json"/> under <paramref name="key"/>, replacing what was there.</summary>
    public void Run(string key, ReadOnlySpan<byte> json)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var keyLength = EncodeKey(key);
        try
        {
            Check(raw.sqlite3_bind_text(statement, 1, keyBytes.AsSpan(0, keyLength)));
            Check(raw.sqlite3_bind_blob(statement, 2, json));
            Step();
        }
        finally
        {
            // Reset so the statement holds no lock and is ready for the next save, unbound so it keeps no copy of
            // the record; their codes only repeat the step's own, already reported.
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    /// <summary>Finalises the statement; must run before the connection closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        statement.Dispose();
    }

    private void Step()
    {
        var deadline = Environment.TickCount64 + busyTimeoutMilliseconds;
        int rc;
        while ((rc = raw.sqlite3_step(statement)) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED && Environment.TickCount64 < deadline)
        {
            raw.sqlite3_reset(statement);
            Thread.Sleep(BusyRetryMilliseconds);
        }
        if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, database);
    }

    private int EncodeKey(string key)
    {
        var length = Encoding.UTF8.GetByteCount(key);
        if (length > keyBytes.Length) keyBytes = new byte[length];
        return Encoding.UTF8.GetBytes(key, keyBytes);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, database);
    }
}
