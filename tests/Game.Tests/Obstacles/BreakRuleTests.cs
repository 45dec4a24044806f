/*
 * Covers what happens when an obstacle meets the monster: the energy it costs, the power it gives,
 * and whether it breaks or the monster dies. Most cases call AffectPlayer directly to settle the
 * rule without movement; one drives the player through the trigger, and one breaks the obstacle as
 * the boss does, through OnBreak. ObstacleWorld supplies the host and the player, whose energy
 * starts at 20.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class BreakRuleTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    private Player Player => world.Player;

    public enum State { Normal, Power, Immortal }

    /// <summary>
    /// A price equal to the energy is still paid and leaves 0; only a shortfall kills, and it
    /// empties the energy too. Power breaks a price of 60 without paying. Immortal pays what it
    /// can, so 20 against 30 ends at 0 and not -10, and it survives.
    /// </summary>
    [Theory]
    // state, price E, energy e, energy after, power gained, breaks, dies
    [InlineData(State.Normal, 10f, 20f, 10f, true, true, false)]
    [InlineData(State.Normal, 20f, 20f, 0f, true, true, false)]
    [InlineData(State.Normal, 20f, 19.9f, 0f, false, false, true)]
    [InlineData(State.Power, 60f, 20f, 20f, true, true, false)]
    [InlineData(State.Immortal, 10f, 20f, 10f, true, true, false)]
    [InlineData(State.Immortal, 30f, 20f, 0f, true, true, false)]
    public void The_break_rule_settles_energy_power_and_outcome(State state, float price, float energy, float energyAfter, bool gainsPower, bool breaks, bool dies)
    {
        var car = world.Place<ObstacleCar>(ObstacleCarBuilder.Build(breakEnergy: price, breakPower: 10f), new Vector3(0, 0, 10));
        Player.breakEnergy = energy;
        Player.breakPower = 30f;
        Player.isPower = state == State.Power;
        Player.isImmortal = state == State.Immortal;

        car.AffectPlayer(Player);

        Assert.Equal(energyAfter, Player.breakEnergy, 3);
        Assert.Equal(gainsPower ? 40f : 30f, Player.breakPower, 3);
        Assert.Equal(breaks, car.breakPlayer == Player);
        Assert.Equal(dies, Player.isDead);
        // The obstacle is spent in all these rows, including the one where the player dies on it.
        Assert.False(car.canAffect);
    }

    [Fact]
    public void An_obstacle_counts_once_even_after_a_death_and_revive()
    {
        var wall = world.Place<ObstacleBrickWall>(ObstacleBrickWallBuilder.Build(breakEnergy: 20f), new Vector3(0, 0, 10));
        Player.breakEnergy = 19.9f;
        wall.AffectPlayer(Player);
        Assert.True(Player.isDead);

        // The revive is made by hand with ample energy. If the wall counted again, 80 would drop
        // to 60 and the wall would break; its bodies staying kinematic shows that it never fell.
        Player.isDead = false;
        Player.breakEnergy = 80f;
        Player.breakPower = 0f;
        wall.AffectPlayer(Player);

        Assert.Equal(80f, Player.breakEnergy);
        Assert.Equal(0f, Player.breakPower);
        Assert.Null(wall.breakPlayer);
        Assert.All(wall.rigidbodies, b => Assert.True(b!.IsKinematic));
    }

    [Fact]
    public void The_player_running_into_an_obstacle_breaks_it_through_its_trigger_once()
    {
        var bin = world.Place<ObstacleWasteBin>(ObstacleWasteBinBuilder.Build(breakEnergy: 2f, breakPower: 3f), new Vector3(0, 0, 10));

        // In, out and in again: a second count would leave energy 16 and power 6.
        world.MovePlayerTo(new Vector3(0, 0, 10));
        world.MovePlayerTo(new Vector3(0, 0, 30));
        world.MovePlayerTo(new Vector3(0, 0, 10));

        Assert.Same(Player, bin.breakPlayer);
        Assert.Equal(18f, Player.breakEnergy, 3);
        Assert.Equal(3f, Player.breakPower, 3);
    }

    [Fact]
    public void The_boss_breaking_an_obstacle_runs_the_break_without_a_player()
    {
        var car = world.Place<ObstacleCar>(ObstacleCarBuilder.Build(), new Vector3(0, 0, 10));
        // OnBreak skips the energy rule, so no player is recorded and the energy stays at 20. The
        // split finishes on a later frame, hence the step before the result is read.
        car.OnBreak();
        world.Host.StepSeconds(0.3f);

        Assert.Null(car.breakPlayer);
        Assert.Equal(20f, Player.breakEnergy);
        Assert.True(car.triggerFracture!.result!.Value.IsComplete);
    }
}
