/*
 * Covers how the different obstacle kinds break: shattering through TriggerFracture, letting go of
 * ready-made rigid bodies, throwing coins, or trapping the player. Each test places a builder's
 * template into a fresh ObstacleWorld, breaks it by a direct call or by moving the player's
 * trigger into it, then steps simulated time and reads the bodies and flags. The player starts at
 * z = -40 with 20 energy, and obstacles stand near z = 10, so nothing touches until a test moves
 * the player.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class ObstacleKindTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    private Player Player => world.Player;

    /// <summary>
    /// Pairs a kind with the seconds between the break and its fracture; 0 means the fracture must
    /// exist as soon as AffectPlayer returns.
    /// </summary>
    public static TheoryData<string, float> Shattering => new()
    {
        { nameof(ObstacleCar), 0.1f },
        { nameof(ObstacleBus), 0.1f },
        { nameof(ObstacleBarrier), 0.1f },
        { nameof(ObstacleBuilding), 0f },
        { nameof(ObstacleTrafficProps), 0f },
        { nameof(ObstacleWasteBin), 0f },
    };

    /// <summary>
    /// The last arm catches any unlisted name, so a kind added to Shattering without its own arm
    /// would be tested as a waste bin.
    /// </summary>
    private static SceneObject Template(string kind) => kind switch
    {
        nameof(ObstacleCar) => ObstacleCarBuilder.Build(breakEnergy: 1f),
        nameof(ObstacleBus) => ObstacleBusBuilder.Build(breakEnergy: 1f),
        nameof(ObstacleBarrier) => ObstacleBarrierBuilder.Build(breakEnergy: 1f),
        nameof(ObstacleBuilding) => ObstacleBuildingBuilder.Build(breakEnergy: 1f),
        nameof(ObstacleTrafficProps) => ObstacleTrafficPropsBuilder.Build(breakEnergy: 1f),
        _ => ObstacleWasteBinBuilder.Build(breakEnergy: 1f),
    };

    [Theory]
    [MemberData(nameof(Shattering))]
    public void Shattering_kinds_fracture_on_break_after_their_delay(string kind, float delay)
    {
        var obstacle = world.Place<Obstacle>(Template(kind), new Vector3(0, 0, 10));
        var trigger = obstacle.GetComponent<TriggerFracture>()!;

        obstacle.AffectPlayer(Player);
        // A delayed kind must show no result right after the call; the step then runs 0.05 s past
        // the delay, 0.15 s for a car. Kinds without delay skip this and must pass the next check
        // at once.
        if (delay > 0)
        {
            Assert.Null(trigger.result);
            world.Host.StepSeconds(delay + 0.05f);
        }
        Assert.NotNull(trigger.result);
        // The result handle exists before the pieces are counted, so one frame is run before
        // PieceCount is read.
        world.Host.StepFrames(1);

        Assert.True(trigger.result!.Value.PieceCount > 0);
        Assert.All(obstacle.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void A_broken_brick_wall_lets_its_bricks_fall_and_a_flying_enemy_blows_it_apart()
    {
        var wall = world.Place<ObstacleBrickWall>(ObstacleBrickWallBuilder.Build(), new Vector3(0, 0, 10));
        // The second wall stands 40 to the side, so the bricks of one cannot disturb the other
        // while both run through the same half second.
        var other = world.Place<ObstacleBrickWall>(ObstacleBrickWallBuilder.Build(), new Vector3(40, 0, 10));
        Player.breakEnergy = 50f;

        wall.AffectPlayer(Player);
        other.OnBreakByEnemy();
        world.Host.StepSeconds(0.5f);

        Assert.All(wall.rigidbodies, b => Assert.False(b!.IsKinematic));
        // Being blown apart by an enemy leaves the wall able to affect the player.
        Assert.True(other.canAffect);
        // Each wall is measured from its own origin, which makes the two distances comparable
        // despite the 40 between them. The farthest brick stands for the wall, and the blown one
        // must reach at least 2 further than the fallen one.
        var spread = other.rigidbodies.Max(b => Vector3.Distance(b!.Transform.Position, other.Transform.Position));
        var settled = wall.rigidbodies.Max(b => Vector3.Distance(b!.Transform.Position, wall.Transform.Position));
        Assert.True(spread > settled + 2f, $"blown apart {spread}, fallen {settled}");
    }

    [Fact]
    public void Pre_broken_buildings_are_let_go_and_shoved_forward_and_out_to_both_sides_by_the_monster()
    {
        var building = world.Place<ObstacleBuildingFractured>(ObstacleBuildingFracturedBuilder.Build(), new Vector3(0, 0, 10));
        Player.breakEnergy = 50f;
        var before = building.rigidbodies.Average(b => b!.Transform.Position.Z);
        // ToList fixes which pieces count as left or right before the break. A deferred query
        // would filter again by the new positions and compare different pieces. Pieces within 1 of
        // the centre line are left out, as they have no clear side.
        var leftBefore = building.rigidbodies.Where(b => b!.Transform.Position.X < -1f).ToList();
        var rightBefore = building.rigidbodies.Where(b => b!.Transform.Position.X > 1f).ToList();
        var leftX = leftBefore.Average(b => b!.Transform.Position.X);
        var rightX = rightBefore.Average(b => b!.Transform.Position.X);

        // The player's trigger is 3 deep, so at z = 7 its front reaches 8.5, and the break comes
        // from physics contact instead of a direct call.
        world.MovePlayerTo(new Vector3(0, 0, 7));
        world.Host.StepSeconds(1f);

        Assert.Same(Player, building.breakPlayer);
        Assert.All(building.rigidbodies, b => Assert.False(b!.IsKinematic));
        Assert.True(building.rigidbodies.Average(b => b!.Transform.Position.Z) > before + 2f);
        // The pieces left and right of the monster's line go further out to their own sides.
        Assert.True(leftBefore.Average(b => b!.Transform.Position.X) < leftX - 2f);
        Assert.True(rightBefore.Average(b => b!.Transform.Position.X) > rightX + 2f);
    }

    [Fact]
    public void The_pieces_of_a_broken_building_are_put_away_once_the_monster_is_far_past_them()
    {
        var building = world.Place<ObstacleBuildingFractured>(ObstacleBuildingFracturedBuilder.Build(), new Vector3(0, 0, 10));
        Player.breakEnergy = 50f;
        world.MovePlayerTo(new Vector3(0, 0, 7));
        world.Host.StepSeconds(0.5f);
        Assert.False(building.canAffect);

        // The player is now 40 past the building, which is not yet far enough: the pieces must
        // still be drawn.
        world.MovePlayerTo(new Vector3(0, 0, 50));
        world.Host.StepFrames(2);
        Assert.False(building.isRetired);
        Assert.All(building.rigidbodies, b => Assert.True(b!.SceneObject.GetComponent<MeshRenderer>()!.Enabled));

        // At 65 past, the building retires: its bodies are frozen and their renderers switched
        // off. The limit therefore lies somewhere between 40 and 65.
        world.MovePlayerTo(new Vector3(0, 0, 75));
        world.Host.StepFrames(2);
        Assert.True(building.isRetired);
        Assert.All(building.rigidbodies, b => Assert.True(b!.IsKinematic));
        Assert.All(building.rigidbodies, b => Assert.False(b!.SceneObject.GetComponent<MeshRenderer>()!.Enabled));
    }

    public static TheoryData<string> Scattering => new() { nameof(ObstacleCar), nameof(ObstacleBuildingFractured) };

    [Theory]
    [MemberData(nameof(Scattering))]
    public void The_pieces_of_a_broken_obstacle_are_held_where_they_lie_once_the_monster_has_left_them_behind_the_camera(string kind)
    {
        // The type argument is the common Obstacle base, so both kinds go through the same checks;
        // only the way to reach their pieces differs.
        var obstacle = kind == nameof(ObstacleCar)
            ? world.Place<Obstacle>(ObstacleCarBuilder.Build(breakEnergy: 1f), new Vector3(0, 0, 10))
            : world.Place<Obstacle>(ObstacleBuildingFracturedBuilder.Build(), new Vector3(0, 0, 10));
        Player.breakEnergy = 50f;
        world.MovePlayerTo(new Vector3(0, 0, 7));
        world.Host.StepSeconds(0.3f);
        Assert.False(obstacle.canAffect);
        // A car's pieces are created by the fracture and hang under PiecesRoot, so they can be
        // fetched only after the break. The fractured building already owns its bodies and is read
        // through ObstacleBrickWall.
        var pieces = kind == nameof(ObstacleCar)
            ? obstacle.GetComponent<TriggerFracture>()!.result!.Value.PiecesRoot!.GetComponentsInChildren<Rigidbody>()
            : ((ObstacleBrickWall)obstacle).rigidbodies.Select(b => b!).ToList();
        Assert.NotEmpty(pieces);

        // 20 past: in sight of the camera's lower edge, the pieces still tumble.
        world.MovePlayerTo(new Vector3(0, 0, 30));
        var before = pieces.Select(p => p.Transform.Position).ToList();
        world.Host.StepFrames(5);
        Assert.False(obstacle.isSettled);
        // The before list was built in the order of pieces, so the index of a piece finds its own
        // old position. One moving piece is enough.
        Assert.Contains(pieces, p => p.Transform.Position != before[pieces.IndexOf(p)]);

        // At 35 past the obstacle, the pieces are held. Settling comes earlier than retiring, so
        // they must still be visible at the end of the test.
        world.MovePlayerTo(new Vector3(0, 0, 45));
        world.Host.StepFrames(1);
        Assert.True(obstacle.isSettled);
        var held = pieces.Select(p => p.Transform.Position).ToList();
        world.Host.StepFrames(20);
        // Positions are compared exactly, without tolerance: over 20 frames a held piece may not
        // drift at all.
        Assert.Equal(held, pieces.Select(p => p.Transform.Position).ToList());
        Assert.All(pieces, p => Assert.True(p.SceneObject.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void A_pre_broken_building_is_cut_three_by_three_a_floor_and_in_its_roof()
    {
        var building = ObstacleBuildingFracturedBuilder.Build(floors: 5, blockSize: 3f).GetComponent<ObstacleBuildingFractured>()!;
        // Five floors and the roof make 6 layers of 3 x 3 pieces: 6 x 9 = 54.
        Assert.Equal(54, building.rigidbodies.Length);
        // A floor 6 wide in thirds: no piece is wider than about 2, where a 2 x 2 floor had pieces of 3.
        var widest = building.rigidbodies.Max(b => MathF.Max(b!.Transform.LocalScale.X, b.Transform.LocalScale.Z));
        Assert.InRange(widest, 1.9f, 2.1f);
    }

    [Fact]
    public void Coins_burst_along_the_breakers_facing_and_the_barrier_is_gone_five_seconds_later()
    {
        var barrier = world.Place<ObstacleBarrierCoin>(ObstacleBarrierCoinBuilder.Build(), new Vector3(0, 0, 10));
        var before = barrier.cachedCoinRigidbodyArray.Select(c => c!.Transform.Position.Z).Average();

        barrier.AffectPlayer(Player);
        // At 0.2 s the coins are still kinematic and at 0.7 s they are free, so the release falls
        // between the two checks.
        world.Host.StepSeconds(0.2f);
        Assert.All(barrier.cachedCoinRigidbodyArray, c => Assert.True(c!.IsKinematic));
        world.Host.StepSeconds(0.5f);
        Assert.All(barrier.cachedCoinRigidbodyArray, c => Assert.False(c!.IsKinematic));
        Assert.True(barrier.cachedCoinRigidbodyArray.Select(c => c!.Transform.Position.Z).Average() > before + 2f);

        // Brings the total to 0.2 + 0.5 + 4.4 = 5.1 s after the break, just past the five seconds.
        world.Host.StepSeconds(4.4f);
        Assert.True(barrier.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_coin_barrier_broken_by_the_boss_throws_its_coins_along_its_own_facing()
    {
        var template = ObstacleBarrierCoinBuilder.Build();
        // A quarter turn about Y points the barrier's forward along +X. Coins thrown along world Z
        // would leave the average X unchanged and fail the test.
        template.Transform.Rotation = MathX.Euler(0, 90, 0);
        var barrier = world.Place<ObstacleBarrierCoin>(template, new Vector3(0, 0, 10));
        var before = barrier.cachedCoinRigidbodyArray.Select(c => c!.Transform.Position.X).Average();

        // OnBreak takes no player, so there is no breaker whose facing could steer the coins.
        barrier.OnBreak();
        world.Host.StepSeconds(0.7f);

        Assert.True(barrier.cachedCoinRigidbodyArray.Select(c => c!.Transform.Position.X).Average() > before + 2f);
    }

    [Fact]
    public void A_trap_costs_nothing_on_entry_and_frees_the_player_only_after_every_leave()
    {
        var trap = world.Place<ObstacleTrap>(ObstacleTrapBuilder.Build(), new Vector3(0, 0, 10));

        // Entering twice stands for two overlapping contacts. The trap has to count them, because
        // the first leave must not free a player who is still inside by the second.
        trap.AffectPlayer(Player);
        trap.AffectPlayer(Player);
        Assert.True(Player.isTrap);
        // The 20 is what ObstacleWorld gave the player, so neither entry has taken any energy.
        Assert.Equal(20f, Player.breakEnergy);

        trap.UnAffectPlayer(Player);
        Assert.True(Player.isTrap);
        trap.UnAffectPlayer(Player);
        Assert.False(Player.isTrap);
    }
}
