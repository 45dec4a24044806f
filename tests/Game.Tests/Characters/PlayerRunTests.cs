/*
 * Checks that the start leap puts the player on the path and that the run then advances along it
 * at its move speed.
 */
using System.Numerics;
using StompCity.Game.Scene;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerRunTests
{
    [Fact]
    public void The_start_leap_lands_on_the_path_and_the_run_follows_it()
    {
        using var world = new PlayerWorld();
        var player = world.Player;
        Assert.Equal(PlayerBuilder.LoadPosition, player.moveBody.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), player.moveBody.Forward) < 1e-3f);
        Assert.False(player.canMove);

        world.StartRun();
        Assert.True(world.Game.isLevelStart);
        Assert.Equal(-PlayerBuilder.LoadPosition.Z, player.moveDistance, 3);
        Assert.True(player.healthBarCanvas!.Enabled);

        world.Host.StepSeconds(2f);
        // The leap lands at 6 and two seconds of running follow, compared to the nearest whole
        // unit; on this straight path the distance is also the body's z.
        Assert.Equal(6 + 2 * player.moveSpeed, player.moveDistance, 0);
        Assert.Equal(player.moveDistance, player.moveBody.Position.Z, 1);
        Assert.False(player.isDead);
        Assert.True(player.isGrounded);
    }
}
