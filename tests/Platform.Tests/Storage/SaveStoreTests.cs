/*
 * Covers the ordinary life of a save: records and integer settings written, read back, replaced
 * and grouped in batches. Tests of persistence close one store and open another on the same
 * folder, since a value read from the store that wrote it proves nothing about the disk. The
 * harness supplies the folder, the log and the clock, and is disposed after the stores that a test
 * opened.
 */
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly StoreHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_record_survives_closing_and_reopening_with_every_field()
    {
        // Each field differs from its initial value, so one that is not stored would come back as
        // its default and be noticed.
        var record = new SampleRecord
        {
            level = 7,
            title = "seventh",
            when = new DateTime(2026, 1, 2, 23, 59, 30),
            entries = { new SampleEntry(1, true), new SampleEntry(2, false) },
            progress = { [SampleKind.Large] = 0.5f },
            kind = SampleKind.Large,
            flag = false,
        };
        using (var store = harness.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.True(store.Save("SampleRecord", record));
        }

        using var reopened = harness.Open();
        var loaded = reopened.Load<SampleRecord>("SampleRecord");
        Assert.NotNull(loaded);
        Assert.Equal(7, loaded.level);
        Assert.Equal("seventh", loaded.title);
        Assert.Equal(record.when, loaded.when);
        // SampleEntry defines no equality, so the entries are compared as tuples, in order.
        Assert.Equal(new[] { (1, true), (2, false) }, loaded.entries.Select(e => (e.id, e.open)));
        Assert.Equal(0.5f, loaded.progress[SampleKind.Large]);
        Assert.Equal(SampleKind.Large, loaded.kind);
        Assert.False(loaded.flag);
    }

    [Fact]
    public void Records_are_stored_by_field_name_only()
    {
        var json = RecordSerializer.Serialize(new SampleRecord());
        Assert.Contains("\"level\":1", json, StringComparison.Ordinal);
        // The read-only property Level differs from the field only in case, which is why the
        // comparison has to be ordinal.
        Assert.DoesNotContain("\"Level\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_key_gives_the_type_default_and_a_notice()
    {
        using var store = harness.Open();
        Assert.Null(store.Load<SampleRecord>("Nothing"));
        // A missing number reads as 0, the same as a stored 0; HasKey is the way to tell them
        // apart.
        Assert.Equal(0, store.Load<int>("RETRY_PLAY_LEVEL"));
        Assert.Equal(DateTime.MinValue, store.Load<DateTime>("When"));
        Assert.False(store.HasKey("Nothing"));
        Assert.True(harness.Captured.Contains(LogLevel.Info, "No saved value under \"Nothing\""));
    }

    [Fact]
    public void Saving_again_replaces_and_plain_values_round_trip()
    {
        using var store = harness.Open();
        store.Save("RETRY_PLAY_LEVEL", 2);
        store.Save("RETRY_PLAY_LEVEL", 3);
        // The second save overwrites the first under the same key; there is no history to read.
        Assert.Equal(3, store.Load<int>("RETRY_PLAY_LEVEL"));
        Assert.True(store.HasKey("RETRY_PLAY_LEVEL"));
    }

    [Fact]
    public void Int_settings_live_beside_records_and_persist()
    {
        using (var store = harness.Open())
        {
            // The fallback is returned but not stored, as the next assertion shows.
            Assert.Equal(5, store.GetInt("appOpenAds", 5));
            Assert.False(store.HasSetting("appOpenAds"));
            store.SetInt("appOpenAds", 0);
            store.SetInt("ads_interval_android", -40);
        }
        using var reopened = harness.Open();
        // A stored 0 must win over the fallback of 5: what counts is whether the setting exists,
        // not whether it is non-zero.
        Assert.Equal(0, reopened.GetInt("appOpenAds", 5));
        Assert.Equal(-40, reopened.GetInt("ads_interval_android"));
        Assert.True(reopened.HasSetting("appOpenAds"));
        // Settings and records have separate key spaces, so one name can be used in both without a
        // clash.
        Assert.False(reopened.HasKey("appOpenAds"));
    }

    [Fact]
    public void A_committed_batch_stores_all_and_a_dropped_batch_stores_none()
    {
        using var store = harness.Open();
        store.Save("a", 1);
        using (var batch = store.BeginBatch())
        {
            store.Save("a", 2);
            store.Save("b", 2);
            Assert.True(batch.Commit());
        }
        // The batch is disposed without Commit, which undoes both saves and leaves the 2s from the
        // batch before.
        using (store.BeginBatch())
        {
            store.Save("a", 3);
            store.Save("b", 3);
        }
        Assert.Equal(2, store.Load<int>("a"));
        Assert.Equal(2, store.Load<int>("b"));
    }

    [Fact]
    public void An_inner_batch_joins_the_outer_one()
    {
        using var store = harness.Open();
        using (store.BeginBatch())
        {
            using (var inner = store.BeginBatch())
            {
                store.Save("a", 1);
                // The inner Commit returns true but makes nothing final. The outer batch is then
                // dropped and takes the inner save with it, so "a" never exists.
                Assert.True(inner.Commit());
            }
        }
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void Without_a_folder_the_store_lives_in_memory()
    {
        // A store without a folder still saves and loads within its own lifetime.
        using var memory = SaveStore.InMemory(harness.Log, harness.Dates);
        Assert.False(memory.IsPersistent);
        Assert.True(memory.Save("a", 1));
        Assert.Equal(1, memory.Load<int>("a"));
    }

    [Fact]
    public void The_engine_opens_its_store_in_the_configured_folder()
    {
        // The engine is disposed before the harness opens the same folder; while it lived, the
        // second store would be refused and fall back to memory.
        using (var engine = new Engine(new EngineOptions { DataDirectory = harness.Folder.Path }))
            engine.Storage.Save("a", 41);
        using var reopened = harness.Open();
        Assert.Equal(41, reopened.Load<int>("a"));

        // Without a DataDirectory the engine still has a working store, but it is not kept on
        // disk.
        using var inMemory = new Engine();
        Assert.False(inMemory.Storage.IsPersistent);
    }
}
