/*
 * Checks where the fight controller puts its bosses as levels are loaded. Levels 1 and 4 are boss
 * levels here and level 3 is a smash level. The placement comes a few frames after the load, so
 * the constructor and Load both step three frames before anything is read.
 */
using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;

namespace StompCity.Game.Tests.Modes;

public sealed class BossPlacementTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Boot();

    // The boss of the booted level is chosen a couple of frames after the level spawned.
    public BossPlacementTests() => game.Host.StepFrames(3);

    public void Dispose() => game.Dispose();

    private FightController Fight => game.Game.fightController!;

    /// <summary>Level <paramref name="level"/> becomes the current one, as won levels make it, and is loaded.</summary>
    private void Load(int level)
    {
        // Passes levels until the wanted one is current. If the game is already there or beyond,
        // the loop is skipped and the level is only loaded.
        var levels = game.Game.dataLevel!;
        while (levels.CurrentLevelId < level) levels.PassLevel();
        game.Game.LoadLevel(level);
        game.Host.StepFrames(3);
    }

    private void AssertOnFightSpot(Boss boss)
    {
        var anchor = game.Game.GetBossFightTransform();
        Assert.True(Vector3.Distance(anchor.Position, boss.Transform.Position) < 1e-3f);
        var along = game.Game.map!.level!.road.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared and its sign ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(along, boss.Transform.Rotation)) > 0.9999f);
        Assert.Equal(boss.darkColor, boss.thorn_Mat!.MainColor);
    }

    [Fact]
    public void A_boss_level_stands_its_boss_on_the_fight_spot_and_the_others_stay_out_of_view()
    {
        var first = Fight.bossList[0];
        Assert.Same(first, Fight.boss);
        AssertOnFightSpot(first);
        Assert.All(Fight.bossList.Skip(1), b => Assert.Equal(Boss.HiddenPosition, b.Transform.Position));
        Assert.Equal(1, Fight.currentLevelId);
    }

    [Fact]
    public void A_level_loaded_before_the_boss_was_placed_keeps_its_own_boss_state()
    {
        game.Game.LoadLevel(1);
        // No frame runs between the two loads, so the placement for level 1 is still pending when
        // level 3 takes over. If it went ahead, a boss would stand on the fight spot and not at a
        // parking place with negative Z.
        game.Game.LoadLevel(3);
        game.Host.StepFrames(3);
        Assert.All(Fight.bossList, b => Assert.True(b.Transform.Position.Z < 0));
    }

    [Fact]
    public void A_smash_level_parks_the_boss_and_the_next_boss_level_brings_the_next_boss()
    {
        var first = Fight.bossList[0];
        Load(3);
        Assert.Equal(new Vector3(-130, 0, -45), first.Transform.Position);

        Load(4);
        Assert.Same(Fight.bossList[1], Fight.boss);
        AssertOnFightSpot(Fight.bossList[1]);
        // The first boss has moved from the smash level's parking place at (-130, 0, -45) to
        // another one, now that the second boss is in use.
        Assert.Equal(new Vector3(-100, 0, -50), first.Transform.Position);
        Assert.Equal(4, Fight.currentLevelId);
    }
}
