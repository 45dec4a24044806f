/*
 * Checks that records saved through SaveStore land in SQLite as exact, known JSON bytes, and that
 * batches and failed writes behave. Each test opens a store on the harness's temp folder, saves
 * SampleRecord or other values, then looks at the result either through the store or through a
 * separate SQLite connection that bypasses it. The separate connection also damages the schema on
 * purpose, by dropping the table a store is using. Stores are closed before the harness deletes
 * the folder.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

/// <summary>
/// The reused writer and the prepared statement a save goes through must store exactly the JSON the record format
/// has always had, and leave a database that reopens whole.
/// </summary>
public sealed class StoredBytesTests : IDisposable
{
    private readonly StoreHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Pairs a value with its exact JSON. The cases cover default members, escaped characters, an
    /// enum as a number but as a name when it is a dictionary key, null inside collections, and a
    /// bare number.
    /// </summary>
    public static TheoryData<object, string> Records() => new()
    {
        { new SampleRecord(), "{\"level\":1,\"title\":\"first\",\"when\":\"0001-01-01T00:00:00\",\"entries\":[],\"progress\":{},\"kind\":1,\"flag\":true}" },
        { Filled(), "{\"level\":7,\"title\":\"caf\\u00E9 \\u0022\\u003C7\\u003E\\u0022\",\"when\":\"2026-01-02T23:59:30\",\"entries\":[{\"id\":1,\"open\":true},{\"id\":2,\"open\":false}],\"progress\":{\"Large\":0.5,\"Small\":1},\"kind\":2,\"flag\":false}" },
        { new List<int> { 0, 120, -3 }, "[0,120,-3]" },
        { new Dictionary<string, List<int>?> { ["a"] = new() { 1 }, ["b"] = null }, "{\"a\":[1],\"b\":null}" },
        { new List<List<SampleEntry?>> { new() { null, new SampleEntry(4, true) }, new() }, "[[null,{\"id\":4,\"open\":true}],[]]" },
        { 41, "41" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_save_path_writes_the_bytes_the_record_format_always_had(object record, string expected)
    {
        // The dynamic cast makes the generic type argument follow the runtime type. Passed as
        // plain object, T would be object and the declared-type path would go untested.
        Assert.Equal(expected, RecordSerializer.Serialize((dynamic)record));
        using var buffer = new RecordBuffer();
        Assert.Equal(expected, Encoding.UTF8.GetString(WriteAsDeclared(buffer, (dynamic)record)));

        // The store is closed before the row is read, so the bytes come from what was saved to the
        // file.
        using (var store = harness.Open()) Assert.True(store.Save("record", (dynamic)record));
        Assert.Equal(expected, Encoding.UTF8.GetString(ReadStored("record")));
    }

    [Fact]
    public void Many_saves_of_one_record_load_back_equal_and_leave_the_database_whole()
    {
        var record = Filled();
        using (var store = harness.Open())
        {
            // Values change in length and content on each pass, so leftovers from an earlier,
            // longer record would show. The last pass has i = 499: id 3493 and a title of 499 % 13
            // = 5 letters. The count is written at 0, 100, 200, 300 and 400, so 400 remains.
            for (var i = 0; i < 500; i++)
            {
                record.level = i;
                record.entries[0].id = i * 7;
                record.title = new string('x', i % 13);
                Assert.True(store.Save("SampleRecord", record));
                if (i % 100 == 0) Assert.True(store.SetInt("count", i));
            }
            var loaded = store.Load<SampleRecord>("SampleRecord")!;
            Assert.Equal((499, 499 * 7, record.title), (loaded.level, loaded.entries[0].id, loaded.title));
            Assert.Equal(0, store.FailedWrites);
        }

        using var reopened = harness.Open();
        Assert.Equal(RecordSerializer.Serialize(record), RecordSerializer.Serialize(reopened.Load<SampleRecord>("SampleRecord")));
        Assert.Equal(400, reopened.GetInt("count"));
        Assert.Equal("ok", Scalar("PRAGMA integrity_check;"));
        // 500 saves under one key leave one row, and the integer set under "count" is not in this
        // table.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM records;"));
        Assert.Equal("blob", Scalar("SELECT typeof(value) FROM records;"));
    }

    [Fact]
    public void A_record_save_joins_the_open_batch()
    {
        using var store = harness.Open();
        store.Save("SampleRecord", new SampleRecord { level = 2 });
        // The batch is disposed without Commit, so level 3 is visible inside it and level 2 is
        // back afterwards.
        using (store.BeginBatch())
        {
            Assert.True(store.Save("SampleRecord", new SampleRecord { level = 3 }));
            Assert.Equal(3, store.Load<SampleRecord>("SampleRecord")!.level);
        }
        Assert.Equal(2, store.Load<SampleRecord>("SampleRecord")!.level);
    }

    [Fact]
    public void A_save_the_database_refuses_is_logged_counted_and_fails_its_batch()
    {
        using var store = harness.Open();
        Assert.True(store.Save("SampleRecord", new SampleRecord()));
        // Dropped through another connection while the store is open, so its next write fails
        // inside SQLite. Save then returns false and counts the failure instead of throwing.
        Execute("DROP TABLE records;");

        Assert.False(store.Save("SampleRecord", new SampleRecord()));
        Assert.Equal(1, store.FailedWrites);
        Assert.True(harness.Captured.Contains(LogLevel.Error, "Saved value \"SampleRecord\" cannot be written"));

        // One refused save is enough to make Commit return false for the batch.
        using (var batch = store.BeginBatch())
        {
            Assert.False(store.Save("SampleRecord", new SampleRecord()));
            Assert.False(batch.Commit());
        }
        // With the table back, the same open store must save again, without being reopened.
        Execute("CREATE TABLE records (key TEXT PRIMARY KEY NOT NULL, value BLOB NOT NULL);");
        Assert.True(store.Save("SampleRecord", new SampleRecord { level = 9 }));
        Assert.Equal(9, store.Load<SampleRecord>("SampleRecord")!.level);
    }

    /// <summary>
    /// Builds a fresh record per call, so the test that alters its copy cannot disturb the other
    /// cases. The title mixes an accent, quotes and angle brackets because the expected JSON
    /// escapes them.
    /// </summary>
    private static SampleRecord Filled() => new()
    {
        level = 7,
        title = "café \"<7>\"",
        when = new DateTime(2026, 1, 2, 23, 59, 30),
        entries = { new SampleEntry(1, true), new SampleEntry(2, false) },
        progress = { [SampleKind.Large] = 0.5f, [SampleKind.Small] = 1f },
        kind = SampleKind.Large,
        flag = false,
    };

    /// <summary>
    /// Copies the written bytes to an array, which can be returned through the dynamic call and
    /// stays valid if the buffer is reused.
    /// </summary>
    private static byte[] WriteAsDeclared<T>(RecordBuffer buffer, T record) => buffer.Write(record).ToArray();

    /// <summary>
    /// The key is pasted into the SQL text, so it must not contain a quote.
    /// </summary>
    private byte[] ReadStored(string key) => (byte[])Scalar($"SELECT value FROM records WHERE key = '{key}';")!;

    private object? Scalar(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the connection. Without pooling, that closes the database file, which
    /// would otherwise stay open and could block deleting the temp folder.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={harness.DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }
}
