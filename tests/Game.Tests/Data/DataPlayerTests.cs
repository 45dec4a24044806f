/*
 * Checks how the player's levels, keys, skin and mode are read, priced and stored. Each test boots
 * a fresh world, acts through the registry's player object, then looks at that object or at the
 * record on disk. Killing the world separates what a setter stored itself from what a normal quit
 * would have saved.
 */
using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

public sealed class DataPlayerTests : IDisposable
{
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each access because a kill builds a new registry; a cached object would still
    /// show the old memory.
    /// </summary>
    private DataPlayer Player => world.Get<DataPlayer>();

    [Fact]
    public void First_start_has_no_upgrades_and_the_next_steps_cost_fifty()
    {
        world.Boot();
        Assert.Equal((1, 0, 0, 1, 0, 1, 0), (Player.SpeedLevel, Player.StrengthLevel, Player.HealthLevel, Player.CoinLevel, Player.KeyCollect, Player.SkinId, Player.Mode));
        Assert.Equal(50, Player.GetStrengthPrice(Player.StrengthLevel + 1));
        Assert.Equal(50, Player.GetHealthPrice(Player.HealthLevel + 1));
        Assert.Equal(1, world.OnDisk<PlayerSave>("DataPlayer")!.speedLevel);
        Assert.Equal("monster", Player.playerConfigData!.Key);
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 50)]
    [InlineData(2, 125)]
    [InlineData(3, 250)]
    [InlineData(4, 375)]
    [InlineData(5, 500)]
    [InlineData(10, 1125)]
    public void Both_upgrades_share_one_price_table(int level, int price)
    {
        world.Boot();
        // Levels 0 and 1 cost 50; from level 2 the rows follow 125 * (level - 1), so level 10
        // gives 125 * 9 = 1125.
        Assert.Equal(price, Player.GetHealthPrice(level));
        Assert.Equal(price, Player.GetStrengthPrice(level));
    }

    [Theory]
    [InlineData(0, 20, 100)]
    [InlineData(1, 30, 120)]
    [InlineData(5, 70, 200)]
    [InlineData(40, 420, 900)]
    public void Fight_values_grow_without_limit(int level, int strength, int health)
    {
        world.Boot();
        // The rows follow 20 + 10 * level for strength and 100 + 20 * level for health: level 40
        // gives 420 and 900.
        Assert.Equal(strength, Player.GetStrengthValue(level));
        Assert.Equal(health, Player.GetHealthValue(level));
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    public void Keys_are_clamped_to_three_and_saved(int written, int stored)
    {
        world.Boot();
        Player.KeyCollect = written;
        Assert.Equal(stored, Player.KeyCollect);
        Assert.Equal(stored, world.OnDisk<PlayerSave>("DataPlayer")!.keyCollect);
    }

    [Fact]
    public void Upgrade_writes_save_at_once()
    {
        world.Boot();
        Player.StrengthLevel = 4;
        Player.HealthLevel = 2;
        Player.SkinId = 3;
        Player.Mode = 1;
        world.Kill();
        Assert.Equal((4, 2, 3, 1), (Player.StrengthLevel, Player.HealthLevel, Player.SkinId, Player.Mode));
    }
}
