/*
 * Tests what the player gains from coins and energy capsules, how their bursts use the pool, and
 * that a key carries no Item behaviour. The world boots with the game here, since the tests read
 * the currency data, GameManager's coin tally and the preloaded pools. Pickups are taken either by
 * a direct AffectPlayer call or by moving the player's trigger onto them.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class PickupTests : IDisposable
{
    private readonly ObstacleWorld world = new(withGame: true);

    public void Dispose() => world.Dispose();

    private Player Player => world.Player;

    [Fact]
    public void Two_colliders_of_one_coin_entering_in_one_step_credit_once()
    {
        var template = ItemCoinBuilder.Build();
        // Gives the coin a second trigger, so one move of the player produces two entries for the
        // same coin.
        template.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0, 0.4f, 0), Radius = 0.6f });
        var coin = world.Place<ItemCoin>(template, new Vector3(0, 0, 10));
        var gold = world.Currency.GetCurrency(CurrencyType.Gold);
        var tally = GameManager.Instance.coinCollected;

        world.MovePlayerTo(new Vector3(0, 0, 10));

        Assert.Equal(tally + 1, GameManager.Instance.coinCollected);
        // One coin is worth 1 in the tally and 3 gold; a double credit would show as 2 and 6.
        Assert.Equal(gold + 3, world.Currency.GetCurrency(CurrencyType.Gold));
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.True(coin.isTriggered);
    }

    [Fact]
    public void A_taken_coin_bursts_from_the_pool_and_the_burst_goes_back_after_two_seconds()
    {
        var coin = world.Place<ItemCoin>(ItemCoinBuilder.Build(), new Vector3(0, 0, 10));

        coin.AffectPlayer(Player);

        var pool = world.Pools!.poolDestroy!;
        var preloaded = GameSceneBuilder.PickupBurstPreload;
        Assert.Equal(1, pool.SpawnedCount);
        // The burst is taken from the idle copies, one fewer while it plays. After 2.1 s it is
        // back and the copy count is unchanged, so the pool did not grow.
        Assert.Equal(preloaded - 1, pool.IdleCount(world.MoneyBurst!));
        world.Host.StepSeconds(2.1f);
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Equal(preloaded, pool.IdleCount(world.MoneyBurst!));
        Assert.Equal(preloaded, pool.CopyCount(world.MoneyBurst!));
    }

    [Fact]
    public void A_coin_shown_again_can_be_taken_again()
    {
        var coin = world.Place<ItemCoin>(ItemCoinBuilder.Build(), new Vector3(0, 0, 10));
        coin.AffectPlayer(Player);

        // OnShow makes a taken coin collectable again, which is what allows the same object to be
        // reused.
        coin.OnShow();
        coin.AffectPlayer(Player);

        Assert.Equal(2, GameManager.Instance.coinCollected);
    }

    /// <summary>
    /// Energy is capped at 100: 98 + 5 gives 100, not 103. Below the cap the full 5 is added, with
    /// or without power mode.
    /// </summary>
    [Theory]
    [InlineData(false, 98f, 100f)]
    [InlineData(false, 18f, 23f)]
    [InlineData(true, 50f, 55f)]
    public void A_capsule_adds_five_energy_up_to_the_cap_in_power_mode_too(bool power, float energy, float expected)
    {
        var capsule = world.Place<ItemEnergy>(ItemEnergyBuilder.Build(), new Vector3(0, 0, 10));
        Player.breakEnergy = energy;
        Player.isPower = power;

        world.MovePlayerTo(new Vector3(0, 0, 10));
        // Leaving and coming back would trigger the capsule again if it were still live; 18 would
        // then end at 28 instead of 23.
        world.MovePlayerTo(new Vector3(0, 0, 30));
        world.MovePlayerTo(new Vector3(0, 0, 10));

        Assert.Equal(expected, Player.breakEnergy, 3);
        Assert.False(capsule.SceneObject.ActiveSelf);
        Assert.False(capsule.cachedCollider!.Enabled);
        // The burst is one of the copies made at boot, not a new one.
        Assert.Equal(GameSceneBuilder.PickupBurstPreload, world.Pools!.poolDestroy!.CopyCount(world.EnergyBurst!));
        Assert.Equal(1, world.Pools.poolDestroy.SpawnedCount);
    }

    [Fact]
    public void A_key_is_a_marker_only()
    {
        var key = SceneObject.Instantiate(ItemKeyBuilder.Build());
        Assert.NotNull(key.GetComponent<ItemKey>());
        Assert.Null(key.GetComponent<Item>());
    }
}
