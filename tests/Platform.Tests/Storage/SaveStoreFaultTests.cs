/*
 * Breaks a save in different ways and checks that the store still opens, tells the log and loses
 * no more than it must. A bad record or database is moved aside with its bytes intact, a torn log
 * falls back to the last whole commit, and an unusable folder leaves a store that works in memory.
 * Tests usually open a store to create the file, close it, do the damage, then reopen. The harness
 * owns the folder and the captured log that the assertions read.
 */
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

public sealed class SaveStoreFaultTests : IDisposable
{
    private readonly StoreHarness harness = new();

    public SaveStoreFaultTests() => harness.Log.Enabled = false; // a running game has its log off: faults must still show

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// The rows fail at different points: some are not JSON at all, some are valid JSON of the
    /// wrong shape, and "null" parses without error yet yields no record. The label also names the
    /// row when the log assertion fails.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableRecords => new()
    {
        { "truncated", "{\"level\":7,\"title\":\"sev"u8.ToArray() },
        { "garbage bytes", new byte[] { 0xff, 0xfe, 0x00, 0x9c, 0x41 } },
        { "wrong-typed field", "{\"level\":\"seven\"}"u8.ToArray() },
        { "null list", "{\"entries\":null}"u8.ToArray() },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "trailing junk", "{\"level\":7} x"u8.ToArray() },
        { "JSON null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_is_kept_aside_logged_and_reads_as_missing(string label, byte[] raw)
    {
        // Creates the database and a healthy neighbour, which must still load after the bad record
        // is set aside. The store is closed again before the raw bytes go in.
        using (var store = harness.Open()) store.Save("Other", 5);
        harness.WriteRaw("SampleRecord", raw);

        using var reopened = harness.Open();
        Assert.Null(reopened.Load<SampleRecord>("SampleRecord"));

        var aside = Assert.Single(harness.FilesAside("unreadable"));
        Assert.Equal(raw, File.ReadAllBytes(aside));
        // The name joins the save file, the key, a timestamp and the reason, so copies of
        // different records can be told apart.
        Assert.Equal("save.db.SampleRecord.20260314-092653.unreadable", Path.GetFileName(aside));
        Assert.True(harness.Captured.Contains(LogLevel.Error, "Save record \"SampleRecord\" cannot be read"), label);
        // The bad row is gone from the database, and later loads find a missing key instead of
        // failing again.
        Assert.False(reopened.HasKey("SampleRecord"));
        Assert.Equal(5, reopened.Load<int>("Other"));
    }

    [Fact]
    public void A_record_from_an_older_version_fills_missing_fields_with_first_start_values()
    {
        // Opening and closing once creates the database that the raw record is written into.
        using (harness.Open()) { }
        harness.WriteRaw("SampleRecord", "{\"level\":9,\"retired\":true}");

        using var store = harness.Open();
        var loaded = store.Load<SampleRecord>("SampleRecord");
        Assert.NotNull(loaded);
        Assert.Equal(9, loaded.level);
        // Fields absent from the JSON keep the values of their initialisers, "first" and true
        // here, not the type defaults null and false. The unknown "retired" is ignored.
        Assert.Equal("first", loaded.title);
        Assert.True(loaded.flag);
        Assert.Empty(loaded.entries);
    }

    public static TheoryData<string> DamagedFiles => new() { "garbage", "truncated", "scribbled" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_database_is_kept_aside_and_started_anew(string damage)
    {
        using (var store = harness.Open())
        {
            // Enough pages that damage lands inside the data rather than only in the header.
            for (var i = 0; i < 40; i++) store.Save("big" + i, new string('x', 3000));
        }
        var original = File.ReadAllBytes(harness.DatabasePath);
        File.WriteAllBytes(harness.DatabasePath, Damage(original, damage));
        // Read back from disk because this is what the copy set aside must equal, byte for byte.
        var damagedBytes = File.ReadAllBytes(harness.DatabasePath);

        using var reopened = harness.Open();
        // A damaged file does not push the store into memory: a new database takes its place and
        // accepts writes, but the old records are not carried over.
        Assert.True(reopened.IsPersistent);
        Assert.False(reopened.HasKey("big0"));
        Assert.True(reopened.Save("fresh", 1));
        Assert.Equal(1, reopened.Load<int>("fresh"));

        var aside = Assert.Single(harness.FilesAside("damaged"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.True(harness.Captured.Contains(LogLevel.Error, "is damaged"));
    }

    [Fact]
    public void A_torn_write_at_the_end_of_the_log_leaves_the_previous_values()
    {
        // Copy the files while a writer still holds them, so the WAL holds the last commits as a kill would leave them.
        var copyFolder = new TempDirectory();
        // The reopened store is declared inside the try, so it is closed before the finally block
        // deletes the folder it uses.
        try
        {
            using (var store = harness.Open())
            {
                // Each save is a commit of its own, which gives the log an earlier state to fall
                // back to.
                store.Save("gold", 100);
                store.Save("gold", 200);
                File.Copy(harness.DatabasePath, copyFolder.File(SaveStore.FileName));
                var wal = File.ReadAllBytes(harness.DatabasePath + "-wal");
                // Cut the last frame short, as a kill in the middle of writing it would.
                File.WriteAllBytes(copyFolder.File(SaveStore.FileName + "-wal"), wal[..^100]);
            }

            using var reopened = harness.Open(copyFolder.Path);
            // SQLite replays the log only up to the last complete commit. The shortened frame
            // belongs to the save of 200, so 100 stands. This is ordinary recovery, and no damaged
            // copy may appear.
            Assert.Equal(100, reopened.Load<int>("gold"));
            Assert.Empty(Directory.GetFiles(copyFolder.Path, "*.damaged"));
        }
        finally
        {
            copyFolder.Dispose();
        }
    }

    [Fact]
    public void A_folder_that_cannot_exist_leaves_the_store_in_memory_with_a_clear_error()
    {
        // A plain file where a parent folder is needed makes creating the folder fail for any
        // user, root included.
        var blocker = harness.Folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = harness.Open(Path.Combine(blocker, "stomp-city"));
        Assert.False(store.IsPersistent);
        // Save reports success although nothing reaches the disk; IsPersistent and the log are
        // what tell the difference.
        Assert.True(store.Save("gold", 10));
        Assert.Equal(10, store.Load<int>("gold"));
        Assert.True(harness.Captured.Contains(LogLevel.Error, "cannot be used"));
        Assert.True(harness.Captured.Contains(LogLevel.Error, "nothing it saves this session will be kept"));
    }

    [Fact]
    public void A_read_only_folder_keeps_the_saved_progress_readable_and_the_file_untouched()
    {
        using (var store = harness.Open()) store.Save("gold", 321);
        var before = File.ReadAllBytes(harness.DatabasePath);

        using (new ReadOnlyFolder(harness.Folder.Path))
        {
            // Declared inside the block, so the store closes while the folder is still read-only
            // and cannot write on its way out.
            using var store = harness.Open();
            Assert.False(store.IsPersistent);
            // Uses a plain truth check to print the captured log when the value is wrong.
            Assert.True(321 == store.Load<int>("gold"), string.Join("\n", harness.Captured.Lines));
            Assert.True(store.Save("gold", 400));
            Assert.Equal(400, store.Load<int>("gold"));
            Assert.True(harness.Captured.Contains(LogLevel.Error, "cannot be used"));
        }
        // The 400 lived only in memory; even the bytes of the file are unchanged.
        Assert.Equal(before, File.ReadAllBytes(harness.DatabasePath));
    }

    [Fact]
    public void An_empty_read_only_folder_starts_from_nothing()
    {
        using (new ReadOnlyFolder(harness.Folder.Path))
        {
            using var store = harness.Open();
            Assert.False(store.IsPersistent);
            Assert.False(store.HasKey("gold"));
        }
        // Looking for a save must not leave an empty database behind.
        Assert.False(File.Exists(harness.DatabasePath));
    }

    private static byte[] Damage(byte[] bytes, string how)
    {
        // A fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(7);
        switch (how)
        {
            case "garbage":
                random.NextBytes(bytes);
                return bytes;
            case "truncated":
                // The extra 17 bytes put the cut inside a page instead of on a page boundary.
                return bytes[..(bytes.Length / 2 + 17)];
            default:
                // Keep the header (so it still looks like SQLite) and scribble over the b-tree pages.
                var scribble = new byte[bytes.Length - 4096];
                random.NextBytes(scribble);
                // Overwrites everything after the first 4096 bytes. The input must be longer than
                // that, or the array length above would be negative.
                scribble.CopyTo(bytes, 4096);
                return bytes;
        }
    }
}
