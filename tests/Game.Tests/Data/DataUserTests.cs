/*
 * Covers the user's switches, start time and the check for the first start in a day. Tests boot a
 * world at 22:30, change settings or the clock, and kill the world so that the next boot sees only
 * what was already on disk. The last test replaces the stored record with an older shape before
 * booting again.
 */
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Data;

public sealed class DataUserTests : IDisposable
{
    private readonly DataWorld world = new(new DateTime(2026, 5, 4, 22, 30, 0));

    public void Dispose() => world.Dispose();

    private DataUser User => world.Get<DataUser>();

    [Fact]
    public void First_start_switches_everything_on_and_stores_nothing_until_a_change()
    {
        world.Boot();
        Assert.True(User.HasMusic());
        Assert.True(User.HasSound());
        Assert.True(User.HasVibration());
        Assert.True(User.CanUpgradeHealthAds());
        Assert.True(User.CanUpgradeStrengthAds());
        Assert.Equal(world.Dates.Now, User.GetStartTime());
        Assert.Equal(world.Dates.Now.ToString(System.Globalization.CultureInfo.CurrentCulture), User.UserSaveData!.startTimeString);
        Assert.Equal(DateTime.MinValue, User.UserSaveData.latestTime);
        // Boot fills the defaults in memory only; the record appears on disk with the first setter
        // call below.
        Assert.False(world.IsOnDisk("DataUser"));

        User.SetMusic(false);
        Assert.False(world.OnDisk<UserSave>("DataUser")!.isMusicOn);
    }

    [Fact]
    public void Every_setter_saves_and_the_start_time_is_kept()
    {
        world.Boot();
        var started = User.GetStartTime();
        User.SetSound(false);
        User.SetVibration(false);
        // The stored flag has the opposite sense of the query: setting true makes
        // CanUpgradeHealthAds return false.
        User.SetUpgradeHealthAds(true);
        User.SetUpgradeStrengthAds(true);

        world.Dates.Advance(TimeSpan.FromDays(3));
        world.Kill();
        Assert.False(User.HasSound());
        Assert.False(User.HasVibration());
        Assert.False(User.CanUpgradeHealthAds());
        Assert.False(User.CanUpgradeStrengthAds());
        // Three days passed before the second boot, so equality shows that a stored start time is
        // not replaced.
        Assert.Equal(started, User.GetStartTime());
    }

    [Fact]
    public void Latest_time_is_logged_and_saved()
    {
        world.Boot();
        var left = new DateTime(2026, 5, 4, 23, 0, 0);
        User.UpdateLatestTime(left);
        Assert.True(world.Log.Contains(LogLevel.Error, "LatestTime: " + left.ToString(System.Globalization.CultureInfo.CurrentCulture)));
        Assert.Equal(left, world.OnDisk<UserSave>("DataUser")!.latestTime);
    }

    [Theory]
    [InlineData(0, true)]       // never left: the first start counts
    [InlineData(23 * 60, false)] // across midnight, but not a whole day
    [InlineData(24 * 60 - 1, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    public void First_time_in_day_needs_a_whole_day_since_the_app_was_left(int minutesAway, bool expected)
    {
        world.Boot();
        if (minutesAway > 0)
        {
            // The pause is what stores the time of leaving; the kill that follows saves nothing.
            // From 22:30, 23 hours away ends at 21:30 the next date and still fails, while exactly
            // 1440 minutes passes.
            world.Host.Loop.Pause(true);
            world.Dates.Advance(TimeSpan.FromMinutes(minutesAway));
            world.Kill();
        }
        Assert.Equal(expected, User.IsFirstTimeInDay());
    }

    [Fact]
    public void A_record_from_before_start_times_were_kept_gets_this_start()
    {
        world.Boot();
        // The older shape holds only the music and vibration switches. Music reads back as false,
        // which shows the record was loaded, while the absent sound switch keeps its default of
        // true and the absent start time is filled in at boot.
        world.Store.Save("DataUser", new OldUserSave());
        world.Dates.Advance(TimeSpan.FromDays(1));
        world.Kill();

        Assert.False(User.HasMusic());
        Assert.True(User.HasSound());
        Assert.Equal(world.Dates.Now, User.GetStartTime());
        Assert.Equal(DateTime.MinValue, User.UserSaveData!.latestTime);
    }
}
