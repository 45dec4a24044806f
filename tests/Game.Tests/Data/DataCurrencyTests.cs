/*
 * Checks how the currency module changes balances and what a change sets off: a notification, a
 * log line, an analytics event and a later write to disk. The constructor boots a world, records
 * the module's notifications in a list and clears the log, so each test starts from zero balances
 * and sees just its own effects. Currency gives the balance in memory and world.OnDisk the stored
 * one; the two differ from a change until its frame ends.
 */
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Data;

public sealed class DataCurrencyTests : IDisposable
{
    private readonly DataWorld world = new();
    /// <summary>
    /// Notifications in the order they came. Balance is the new total, not the amount moved:
    /// debiting 50 from 50 records 0.
    /// </summary>
    private readonly List<(CurrencyType Type, int Balance, bool HasEffect)> changes = new();

    public DataCurrencyTests()
    {
        // Boot has to come first, because modules can be reached by type only once the manager has
        // started them.
        world.Boot();
        Currency.OnValueChange += (type, balance, hasEffect) => changes.Add((type, balance, hasEffect));
        // Drops the lines logged during boot, which would otherwise fail the tests that expect an
        // empty log.
        world.Log.Clear();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up at each use, so a read after Kill asks the restarted world and not a module held
    /// from before.
    /// </summary>
    private DataCurrency Currency => world.Get<DataCurrency>();

    [Fact]
    public void A_new_player_has_four_empty_balances_stored_at_once()
    {
        // No frame has been stepped yet, so the record must have been written during boot itself.
        Assert.Equal(new[] { 0, 0, 0, 0 }, world.OnDisk<CurrencySave>("DataCurrency")!.dataList);
        Assert.Equal(0, Currency.GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void Crediting_nothing_changes_notifies_and_logs_nothing()
    {
        Currency.Credit(CurrencyType.Gold, 0, true, "other");
        Assert.Empty(changes);
        Assert.Empty(world.Log.Lines);
        Assert.Empty(world.Analytics.Events);
    }

    [Fact]
    public void A_coin_pickup_notifies_and_logs_but_is_not_reported()
    {
        Currency.Credit(CurrencyType.Gold, 3, false, nameof(VirtualCurrencySource.pick_up_in_game));
        Assert.Equal(3, Currency.GetCurrency(CurrencyType.Gold));
        Assert.Equal(new[] { (CurrencyType.Gold, 3, false) }, changes);
        Assert.True(world.Log.Contains(LogLevel.Info, "[ulog] Credit currency: type-Gold - value:3 - reason:pick_up_in_game"));
        Assert.Empty(world.Analytics.Events);
    }

    /// <summary>
    /// Only the exact source pick_up_in_game is kept out of analytics. The match is case-sensitive:
    /// Pick_up_in_game, with a capital, is reported like the others.
    /// </summary>
    [Theory]
    [InlineData("", "earn|Gold|500|")]
    [InlineData("win_game_watch_ad", "earn|Gold|500|win_game_watch_ad")]
    [InlineData("Pick_up_in_game", "earn|Gold|500|Pick_up_in_game")]
    public void Other_credits_are_reported_with_their_source_as_given(string source, string reported)
    {
        Currency.Credit(CurrencyType.Gold, 500, true, source);
        Assert.Equal(new[] { reported }, world.Analytics.Events);
        Assert.Equal(new[] { (CurrencyType.Gold, 500, true) }, changes);
    }

    [Fact]
    public void A_debit_of_the_whole_balance_succeeds_and_one_more_is_refused_silently()
    {
        Currency.Credit(CurrencyType.Gold, 50, false, "");
        // The credit that sets up the balance has effects of its own; they are cleared so that the
        // empty checks below speak for the refused debit alone.
        changes.Clear();
        world.Log.Clear();
        world.Analytics.Events.Clear();

        Assert.False(Currency.Enough(CurrencyType.Gold, 51));
        Assert.False(Currency.Debit(CurrencyType.Gold, 51, false, ""));
        Assert.Empty(changes);
        Assert.Empty(world.Log.Lines);
        Assert.Empty(world.Analytics.Events);

        // The kind can also be given as a byte, where 1 is Gold. An amount equal to the balance is
        // enough: 50 passes where 51 failed.
        Assert.True(Currency.Enough((byte)1, 50));
        Assert.True(Currency.Debit(CurrencyType.Gold, 50, false, "shop"));
        Assert.Equal(0, Currency.GetCurrency(CurrencyType.Gold));
        Assert.Equal(new[] { (CurrencyType.Gold, 0, false) }, changes);
        Assert.True(world.Log.Contains(LogLevel.Info, "[ulog] Debit currency: type-Gold - value:50 - reason:shop"));
        Assert.Equal(new[] { "spend|Gold|50|shop" }, world.Analytics.Events);
    }

    [Fact]
    public void Crediting_a_kind_beyond_the_list_grows_it()
    {
        // The list starts with four entries and has none for ADS; reading such a kind gives 0 and
        // does not throw. The credit below then grows the list to five.
        Assert.Equal(0, Currency.GetCurrency(CurrencyType.ADS));
        Currency.Credit(CurrencyType.ADS, 2, false, "");
        Assert.Equal(5, Currency.DataSave!.dataList.Count);
        Assert.Equal(2, Currency.GetCurrency(CurrencyType.ADS));
    }

    [Fact]
    public void A_changed_balance_reaches_the_disk_at_the_end_of_its_frame_and_survives_a_kill()
    {
        Currency.Credit(CurrencyType.Gold, 3, false, "pick_up_in_game");
        Currency.Credit(CurrencyType.Gold, 3, false, "pick_up_in_game");
        // Balances are stored by the number of their kind, and Gold is index 1. Both credits are
        // in memory by now, but the disk still has 0 because the frame has not ended.
        Assert.Equal(0, world.OnDisk<CurrencySave>("DataCurrency")!.dataList[1]);

        world.Host.StepFrames(1);
        Assert.Equal(6, world.OnDisk<CurrencySave>("DataCurrency")!.dataList[1]);

        Currency.Debit(CurrencyType.Gold, 4, false, "");
        // Kill does not save, so the debit needs this frame to reach the disk: 6 - 4 leaves the 2
        // expected after the restart.
        world.Host.StepFrames(1);
        world.Kill();
        Assert.Equal(2, Currency.GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void A_kill_in_the_frame_of_a_change_loses_only_that_frame()
    {
        Currency.Credit(CurrencyType.Gold, 100, false, "");
        world.Host.StepFrames(1);
        Currency.Credit(CurrencyType.Gold, 5, false, "");
        // No frame ends between the credit of 5 and the kill, so the restart finds the 100 saved
        // one frame earlier, not 105.
        world.Kill();
        Assert.Equal(100, Currency.GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void An_unchanged_balance_is_not_saved_every_frame()
    {
        Currency.Credit(CurrencyType.Gold, 10, false, "");
        world.Host.StepFrames(1);
        // Replace the stored value behind the module's back: an idle frame must not write over it.
        world.Store.Save("DataCurrency", new CurrencySave { dataList = { 0, 77, 0, 0 } });
        // The module still holds 10 in memory, so a save in any of these three frames would show
        // up as 10 in place of 77.
        world.Host.StepFrames(3);
        Assert.Equal(77, world.OnDisk<CurrencySave>("DataCurrency")!.dataList[1]);
    }
}
