/*
 * Checks the row of multiplier cubes and how a thrown boss picks one of them. A test boots its own
 * game and reaches the area through the fight controller. Spawn takes the cubes from a pool and
 * lays them out in a hidden container, SetVisible has to come before the boss can touch them, and
 * Release gives them back. The touch writes the cube's value into the game's coinFactor.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Modes;

public sealed class BonusAreaTests : IDisposable
{
    private static readonly Vector3 Pivot = new(500, 0, 500);
    private readonly GameFixture game = new GameFixture().Boot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on use, because the controller and its area exist only in a booted game.
    /// </summary>
    private BonusArea Area => game.Game.fightController!.bonusArea!;

    [Fact]
    public void The_row_starts_blank_then_counts_up_by_tenths_labelled_to_one_decimal()
    {
        Area.Spawn(Pivot, 5);

        var cubes = Area.cubeList;
        // Three blank cubes lead the row, so cube i from index 3 on holds start + (i - 3) * 0.1.
        // With a start of 5, cube 24 gives 5 + 21 * 0.1 = 7.1 and cube 29 gives 5 + 26 * 0.1 =
        // 7.6.
        Assert.Equal(30, cubes.Count);
        Assert.All(cubes.Take(3), c => Assert.Equal((0f, ""), (c.value, c.tmpValue!.Content)));
        Assert.Equal(new[] { "5.0", "5.1", "5.2" }, cubes.Skip(3).Take(3).Select(c => c.tmpValue!.Content));
        // 0.1 x 21 + 5 is 7.1000004 in floats.
        Assert.Equal("7.1", cubes[24].tmpValue!.Content);
        Assert.Equal(7.1f, cubes[24].value, 4);
        Assert.Equal("7.6", cubes[29].tmpValue!.Content);
        Assert.False(Area.container.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(Pivot, Area.container.Position) < 1e-3f);
    }

    [Fact]
    public void The_row_is_laid_out_with_the_cubes_copied_while_the_game_loaded()
    {
        var pool = PoolManager.Instance.poolDestroy!;
        var template = Area.bonusCubeTemplate!.Transform;
        Assert.Equal(30, pool.IdleCount(template));

        Area.Spawn(Pivot, 5);
        Area.Spawn(Pivot, 2);

        // Two rows of 30 came out of the same 30 copies. The second Spawn must return the first
        // row before it takes its own, or the pool would have to make more.
        Assert.Equal(30, pool.CopyCount(template));
        Assert.Equal(0, pool.IdleCount(template));
        Assert.Equal(30, Area.cubeList.Count);
    }

    [Fact]
    public void A_new_row_sends_the_old_cubes_back_first_and_releasing_nothing_is_harmless()
    {
        // Called twice before any Spawn, so the list is empty both times.
        Area.Release();
        Area.Release();
        Assert.Empty(Area.cubeList);

        Area.Spawn(Pivot, 5);
        var first = Area.cubeList.ToList();
        Area.Spawn(Pivot, 5);

        Assert.Equal(30, Area.cubeList.Count);
        var shown = new List<BonusCube>();
        // Spawn leaves the container hidden, so inactive objects have to be included. Counting
        // those whose own flag is on gives 30, and a first row left behind would raise the count.
        Area.container.SceneObject.GetComponentsInChildren(shown, includeInactive: true);
        Assert.Equal(30, shown.Count(c => c.SceneObject.ActiveSelf));
        Area.Release();
        Assert.Empty(Area.cubeList);
        Assert.All(first, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// With a start of 5, index 5 holds 5 + 2 * 0.1 = 5.2 and index 1 is one of the blank cubes,
    /// worth 0. In the last case the companion is off, so the factor keeps the -1 set beforehand.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5.2f)]
    [InlineData(1, true, 0f)]
    [InlineData(5, false, -1f)]
    public void The_thrown_boss_sets_the_factor_to_the_first_cube_it_touches_once(int index, bool collisionOn, float factor)
    {
        Area.Spawn(Pivot, 5);
        Area.SetVisible(true);
        // No cube in this row is worth -1, so an untouched factor can be told from the 0 of a
        // blank cube.
        game.Game.coinFactor = -1;
        var cube = Area.cubeList[index];
        // The body starts 30 units above the cube and is then lowered onto it, so the contact
        // begins while the row is visible.
        var body = BossBody(cube.Transform.Position + new Vector3(0, 30, 0), collisionOn);

        body.Transform.Position = cube.Transform.Position + new Vector3(0, 2, 0);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(factor, game.Game.coinFactor, 4);
        Assert.Equal(collisionOn, cube.isColored);
        var shown = cube.cubeRenderer!.ResolvedColor;
        var expected = collisionOn ? BonusCube.Touched : BonusCube.Untouched;
        Assert.Equal((expected.R, expected.G, expected.B), (MathF.Round(shown.R, 3), MathF.Round(shown.G, 3), MathF.Round(shown.B, 3)));

        // The factor is put back to -1 and the body leaves and returns. A second contact that
        // still counted would overwrite the -1.
        game.Game.coinFactor = -1;
        body.Transform.Position += new Vector3(0, 30, 0);
        game.Host.StepSeconds(0.2f);
        body.Transform.Position -= new Vector3(0, 30, 0);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(-1f, game.Game.coinFactor);
    }

    /// <summary>A moving body carrying the boss's collision companion, its collider on or off.</summary>
    private static SceneObject BossBody(Vector3 at, bool collisionOn)
    {
        var body = new SceneObject("BossBody");
        body.Transform.Position = at;
        // Kinematic and free of gravity, so the body stays where the test puts it while the host
        // steps.
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var trigger = body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3) });
        var companion = body.AddComponent(new BossCollisionController { coll = trigger });
        // A switched-off companion keeps a collider that still touches, so only its own check can refuse it.
        if (!collisionOn) body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3) });
        if (!collisionOn) companion.Disable();
        return body;
    }
}
