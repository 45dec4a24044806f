/*
 * Follows the walking enemy through patrol, leap and knock-back, and tests what its flying body
 * does to other obstacles. Two transforms share the work: moveBody carries the patrol and the
 * leap, while deadBody carries the knock-back. A hit by the player goes through AffectPlayer and
 * includes the leap; a break by the boss goes through OnBreak and skips it.
 * enemyCollision.canTrigger decides whether the body can break what it touches.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Tests.Obstacles;

public sealed class EnemyTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    private ObstacleEnemy PlaceEnemy(Vector3 position) => world.Place<ObstacleEnemy>(ObstacleEnemyBuilder.Build(), position);

    [Fact]
    public void The_enemy_patrols_across_its_range_turning_round_at_each_end()
    {
        var enemy = PlaceEnemy(new Vector3(0, 0, 20));
        var body = enemy.moveBody!;
        Assert.Equal(-12.5f, body.LocalPosition.X, 3);
        Assert.Equal(AnimationKeyHash.RUN_HASH, enemy.cachedAnimator!.GetCurrentStateInfo().Hash);

        // The range is 25 wide, from -12.5 to 12.5, and takes about 4 s to cross: the middle at 2
        // s, the far end near 4 s, and well on the way back at 5.1 s.
        world.Host.StepSeconds(2f);
        Assert.Equal(0f, body.LocalPosition.X, 0);
        world.Host.StepSeconds(2.1f);
        Assert.True(body.LocalPosition.X > 11.5f);
        world.Host.StepSeconds(1f);
        Assert.True(body.LocalPosition.X < 12.5f - 4f);
        // The angle is wrapped into 0 to 360 first, so a yaw stored as -90 also reads as 270.
        Assert.Equal(270f, MathX.Repeat360(body.LocalEulerAngles.Y), 0);
    }

    [Fact]
    public void Hit_by_the_monster_it_leaps_at_the_body_then_is_knocked_forty_units_away()
    {
        var enemy = PlaceEnemy(new Vector3(0, 0, 10));
        world.Player.Transform.Position = new Vector3(0, 0, 4);
        world.Host.StepFrames(1);

        enemy.AffectPlayer(world.Player);
        Assert.Same(world.Player, enemy.breakPlayer);
        // The collision is off at the moment of the hit and on again within 0.2 s, while the enemy
        // is leaping.
        Assert.False(enemy.enemyCollision!.canTrigger);
        world.Host.StepSeconds(0.2f);
        Assert.True(enemy.enemyCollision.canTrigger);
        Assert.Equal(AnimationKeyHash.JUMP_HASH, enemy.cachedAnimator!.GetCurrentStateInfo().Hash);

        // At 0.55 s the leap has reached the player's body, and at 1.25 s the knock-back is
        // complete. The distance is compared without its sign, so the direction along z is left
        // open.
        world.Host.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(enemy.moveBody!.Position, world.Player.body_TF!.Position) < 0.5f);
        world.Host.StepSeconds(0.7f);

        Assert.Equal(40f, MathF.Abs(enemy.deadBody!.LocalPosition.Z), 1);
        Assert.Equal(AnimationKeyHash.DEAD_HASH, enemy.cachedAnimator.GetCurrentStateInfo().Hash);
    }

    /// <summary>
    /// Both enemies come from one template, so each copy has to move its own body; a reference
    /// shared between them would leave one short of the player.
    /// </summary>
    [Fact]
    public void Two_copies_of_one_enemy_hit_together_each_leap_at_the_body()
    {
        var template = ObstacleEnemyBuilder.Build();
        var left = world.Place<ObstacleEnemy>(template, new Vector3(-6, 0, 10));
        var right = world.Place<ObstacleEnemy>(template, new Vector3(6, 0, 12));
        world.Player.Transform.Position = new Vector3(0, 0, 4);
        world.Host.StepFrames(1);

        left.AffectPlayer(world.Player);
        right.AffectPlayer(world.Player);
        world.Host.StepSeconds(0.55f);

        var body = world.Player.body_TF!.Position;
        Assert.True(Vector3.Distance(left.moveBody!.Position, body) < 0.5f);
        Assert.True(Vector3.Distance(right.moveBody!.Position, body) < 0.5f);
    }

    [Fact]
    public void Broken_by_the_boss_it_is_knocked_away_where_it_stands()
    {
        var enemy = PlaceEnemy(new Vector3(0, 0, 10));
        var at = enemy.moveBody!.Position;

        enemy.OnBreak();
        world.Host.StepSeconds(1f);

        // moveBody must not move at all: the patrol stops where it is and there is no leap. Only
        // deadBody travels the 40 units.
        Assert.Equal(at, enemy.moveBody.Position);
        Assert.Equal(40f, MathF.Abs(enemy.deadBody!.LocalPosition.Z), 1);
        Assert.True(enemy.enemyCollision!.canTrigger);
    }

    /// <summary>
    /// The limit is exclusive: 29.9 breaks and 30 holds. With canTrigger off, even an obstacle of
    /// 10 is left alone.
    /// </summary>
    [Theory]
    [InlineData(29.9f, true, 1)]
    [InlineData(30f, true, 0)]
    [InlineData(10f, false, 0)]
    public void A_flying_enemy_breaks_only_light_obstacles(float energy, bool canTrigger, int breaks)
    {
        var enemy = PlaceEnemy(new Vector3(0, 0, 60));
        var target = new SceneObject("Light") { Tag = Tags.Obstacle };
        target.Transform.Position = new Vector3(30, 0, 30);
        target.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 4, 3), Center = new Vector3(0, 2, 0) });
        var counter = target.AddComponent(new CountingObstacle { breakEnergy = energy });
        world.Host.StepFrames(2);
        enemy.enemyCollision!.canTrigger = canTrigger;

        // The patrol tweens are ended first, as they would carry the body away from the target.
        // The body is then set right on the obstacle, and the following frames let the trigger
        // report the contact.
        enemy.moveBody!.KillTweens();
        enemy.deadBody!.Position = target.Transform.Position;
        world.Host.StepFrames(3);

        Assert.Equal(breaks, counter.EnemyBreaks);
        // Contact with the enemy does not spend the obstacle, so it can still affect the player.
        Assert.True(counter.canAffect);
    }

    /// <summary>
    /// Counts the calls in place of the base break, so the test sees that one contact lasting
    /// several frames gives a single break.
    /// </summary>
    private sealed class CountingObstacle : Obstacle
    {
        public int EnemyBreaks { get; private set; }

        public override void OnBreakByEnemy() => EnemyBreaks++;
    }
}
