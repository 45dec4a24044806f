/*
 * Checks what a store does when its folder or database is held by someone else. Two kinds of lock
 * matter: one on the folder, which turns a second store away at once, and the database's write
 * lock, which is waited on for a set time. A store that cannot get in copies the committed
 * progress into memory and reports SaveInUse; one that is already open reports WritesFailing until
 * a write succeeds. The last test moves the wait to a background thread while frames go on.
 */
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

/// <summary>A save that someone else has open: a second copy of the game, or another program holding a write lock.</summary>
public sealed class SaveStoreSharingTests : IDisposable
{
    private readonly StoreHarness harness = new();

    public SaveStoreSharingTests() => harness.Log.Enabled = false;

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_at_once_and_plays_the_progress_in_memory()
    {
        using var first = harness.Open();
        first.Save("gold", 120);

        // A long lock wait: only the folder lock, not a database lock, can turn this store away.
        using (var second = harness.Open(lockWaitSeconds: 60))
        {
            Assert.False(second.IsPersistent);
            Assert.Equal(StorageProblem.SaveInUse, second.Problem);
            Assert.Equal(120, second.Load<int>("gold"));
            // From here the two stores diverge: 999 stays in the second one's memory, and the
            // first must still read 120.
            Assert.True(second.Save("gold", 999));
            Assert.Equal(999, second.Load<int>("gold"));
            Assert.True(harness.Captured.Contains(LogLevel.Error, "is in use (another copy of the game is using it)"));
        }
        Assert.Equal(120, first.Load<int>("gold"));

        // Closed by hand to free the folder for the next store. The using declaration disposes it
        // again at the end, so a second Dispose has to be harmless.
        first.Dispose();
        using var after = harness.Open();
        Assert.True(after.IsPersistent);
        Assert.Equal(StorageProblem.None, after.Problem);
        Assert.Equal(120, after.Load<int>("gold"));
    }

    [Fact]
    public void A_lock_another_program_keeps_is_waited_out_and_the_committed_progress_played_in_memory()
    {
        using (var store = harness.Open()) store.Save("gold", 75);

        using (harness.HoldWriteLock())
        {
            // One second keeps the test short while still making the store wait before it gives
            // up.
            using var store = harness.Open(lockWaitSeconds: 1);
            Assert.False(store.IsPersistent);
            Assert.Equal(StorageProblem.SaveInUse, store.Problem);
            Assert.Equal(75, store.Load<int>("gold"));
            // Only committed data may be copied; a change still pending under the lock is not part
            // of the progress.
            Assert.False(store.HasSetting("uncommitted"));
            Assert.True(harness.Captured.Contains(LogLevel.Error, "another program kept it locked for 1 s"));
        }

        using var after = harness.Open();
        Assert.True(after.IsPersistent);
        Assert.Equal(75, after.Load<int>("gold"));
    }

    [Fact]
    public void A_write_that_fails_is_a_problem_until_a_write_lands_again()
    {
        using var store = harness.Open(lockWaitSeconds: 1);
        Assert.True(store.Save("gold", 5));

        using (harness.HoldWriteLock())
        {
            // This store opened normally before the lock was taken, so it stays on the file and
            // the write itself fails after the wait.
            Assert.False(store.Save("gold", 6));
            Assert.Equal(StorageProblem.WritesFailing, store.Problem);
            using (var batch = store.BeginBatch())
            {
                store.Save("gold", 7);
                Assert.False(batch.Commit());
            }
            Assert.Equal(StorageProblem.WritesFailing, store.Problem);
        }
        // A failed save must not linger in memory: neither 6 nor 7 is seen.
        Assert.Equal(5, store.Load<int>("gold"));

        using (var batch = store.BeginBatch())
        {
            store.Save("gold", 8);
            // Inside an open batch nothing has landed yet, so the problem remains until Commit
            // succeeds.
            Assert.Equal(StorageProblem.WritesFailing, store.Problem);
            Assert.True(batch.Commit());
        }
        Assert.Equal(StorageProblem.None, store.Problem);
        // The lone save and the batch under the lock account for all three. Success clears Problem
        // but leaves this counter alone.
        Assert.Equal(3, store.FailedWrites);
    }

    [Fact]
    public void The_frame_loop_runs_on_while_the_store_waits_and_gets_the_save_once_the_lock_is_let_go()
    {
        using (var store = harness.Open()) store.Save("gold", 40);
        var writer = harness.HoldWriteLock();
        // The long wait matters: with a short one the store could give up and open in memory
        // before the lock is released.
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = harness.Folder.Path, StorageLockWaitSeconds = 60 });
        var seenOnTheOpeningThread = 0;
        host.Engine.OpenStorageInBackground(store => seenOnTheOpeningThread = store.Load<int>("gold"));

        // These frames would hang if the store were opened on the frame thread. The lock is still
        // held, so the storage cannot be open afterwards.
        host.StepFrames(30);
        Assert.False(host.Engine.IsStorageOpen);
        writer.Dispose();

        // No frame is stepped during this wait, so the storage must become open without help from
        // the frame loop.
        Assert.True(SpinWait.SpinUntil(() => host.Engine.IsStorageOpen, TimeSpan.FromSeconds(60)), "the store never opened");
        var opened = host.Engine.Storage;
        Assert.True(opened.IsPersistent);
        Assert.Equal(StorageProblem.None, opened.Problem);
        Assert.Equal(40, opened.Load<int>("gold"));
        // Read right after IsStorageOpen turns true, which requires the callback to have finished
        // by then.
        Assert.Equal(40, seenOnTheOpeningThread);
    }
}
