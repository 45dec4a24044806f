/*
 * Checks which haptic pulses obstacles and pickups cause in a world that has a running game. Each
 * test places its objects, clears the recorder, then moves the player or an enemy into them and
 * compares the recorded pulses with the exact expected list. Clearing comes after placing, so that
 * anything recorded during the setup does not count.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Game.Tests.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Tests.Haptics;

public sealed class ObstacleHapticsTests : IDisposable
{
    private readonly ObstacleWorld world = new(withGame: true);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Doubles as a check that the engine runs with the recording service, as a different one would
    /// fail the cast here.
    /// </summary>
    private HapticRecorder Haptics => Assert.IsType<HapticRecorder>(world.Engine.Services.Haptics);

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(20f, 1)]
    // Too strong: the monster dies against it and it stays whole, so there is no break to feel.
    [InlineData(30f, 0)]
    public void Running_into_an_obstacle_warns_only_when_it_breaks(float price, int warnings)
    {
        world.Place<ObstacleCar>(ObstacleCarBuilder.Build(breakEnergy: price, breakPower: 5f), new Vector3(0, 0, 10));
        Haptics.Clear();

        world.MovePlayerTo(new Vector3(0, 0, 10));
        // Leaves the obstacle and comes back, so a broken one is met a second time and must not
        // warn again. The expected count therefore stays at 1 for prices 10 and 20.
        world.MovePlayerTo(new Vector3(0, 0, 30));
        world.MovePlayerTo(new Vector3(0, 0, 10));

        Assert.Equal(Enumerable.Repeat(HapticKind.Warning, warnings), Haptics.Played);
    }

    [Fact]
    public void A_flying_enemy_breaking_a_light_obstacle_warns()
    {
        var enemy = world.Place<ObstacleEnemy>(ObstacleEnemyBuilder.Build(), new Vector3(0, 0, 60));
        var target = new SceneObject("Light") { Tag = Tags.Obstacle };
        target.Transform.Position = new Vector3(30, 0, 30);
        target.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 4, 3), Center = new Vector3(0, 2, 0) });
        target.AddComponent(new Obstacle { breakEnergy = 10f });
        world.Host.StepFrames(2);
        // Set by hand, since the enemy is put straight on the target here instead of being knocked
        // into flight by a hit.
        enemy.enemyCollision!.canTrigger = true;
        Haptics.Clear();

        // Stops running tweens before the body is placed, because a tween still in progress could
        // move it off the target during the next frames.
        enemy.moveBody!.KillTweens();
        enemy.deadBody!.Position = target.Transform.Position;
        world.Host.StepFrames(3);

        Assert.Equal(new[] { HapticKind.Warning }, Haptics.Played);
    }

    [Fact]
    public void With_haptics_switched_off_breaks_and_pickups_play_nothing()
    {
        world.Place<ObstacleWasteBin>(ObstacleWasteBinBuilder.Build(breakEnergy: 2f), new Vector3(0, 0, 10));
        world.Place<ItemCoin>(ItemCoinBuilder.Build(), new Vector3(0, 0, 20));
        var wall = world.Place<ObstacleBrickWall>(ObstacleBrickWallBuilder.Build(breakEnergy: 5f), new Vector3(0, 0, 40));
        Haptics.Clear();
        Haptics.Enabled = false;

        world.MovePlayerTo(new Vector3(0, 0, 10));
        world.MovePlayerTo(new Vector3(0, 0, 20));
        wall.OnBreakByEnemy();

        Assert.Empty(Haptics.Played);
        // Shows that the coin really was taken, so the empty recording comes from the switch and
        // not from a missed pickup.
        Assert.Equal(1, GameManager.Instance.coinCollected);
    }

    [Fact]
    public void Taking_a_coin_or_a_capsule_is_one_light_tap_each_even_when_two_colliders_report_the_coin()
    {
        var coin = ItemCoinBuilder.Build();
        // Gives the coin a second trigger that overlaps its own, so one approach is reported
        // twice. It still has to count as one pickup: one tap for the coin and one for the capsule
        // make two.
        coin.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0, 0.4f, 0), Radius = 0.6f });
        world.Place<ItemCoin>(coin, new Vector3(0, 0, 10));
        world.Place<ItemEnergy>(ItemEnergyBuilder.Build(), new Vector3(0, 0, 30));
        Haptics.Clear();

        world.MovePlayerTo(new Vector3(0, 0, 10));
        world.MovePlayerTo(new Vector3(0, 0, 30));

        Assert.Equal(new[] { HapticKind.LightImpact, HapticKind.LightImpact }, Haptics.Played);
    }
}
