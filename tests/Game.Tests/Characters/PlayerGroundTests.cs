/*
 * Checks what happens when the ground under the player ends, and how pad jumps carry it over the
 * path. Gaps are cut into PlayerWorld's flat ground as z ranges, and the path runs straight along
 * z, so a distance run can be compared with a gap's edges directly. The expected numbers rest on
 * the stage's pace of 5 units a second: a fifth of a second without ground, which is 1 unit, is
 * forgiven, and anything longer kills.
 */
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerGroundTests
{
    private const float GapStart = 30f;

    /// <summary>
    /// The limit is 0.2 s x 5 = 1 unit, so 0.5 and 0.9 are crossed while 1.5 and 4 are fallen into.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.9f, false)]
    [InlineData(1.5f, true)]
    [InlineData(4f, true)]
    public void A_gap_shorter_than_a_fifth_of_a_second_of_running_is_crossed_and_a_longer_one_is_fallen_into(float gap, bool falls)
    {
        using var world = new PlayerWorld((GapStart, GapStart + gap));
        world.StartRun();
        // Steps for the time needed to run 2 units past the gap: from 6 with a gap of 4, (30 + 4 +
        // 2 - 6) / 5 = 6 s.
        world.Host.StepSeconds((GapStart + gap + 2 - world.Player.moveDistance) / world.Player.moveSpeed);
        Assert.Equal(falls, world.Player.isDead);
        Assert.Equal(!falls, world.Player.isGrounded);
    }

    [Fact]
    public void A_fall_sinks_the_monster_and_the_level_is_lost_three_and_a_half_seconds_later_once()
    {
        using var world = new PlayerWorld((GapStart, GapStart + 10));
        world.StartRun();
        world.Host.StepUntil(() => world.Player.isDead, 60 * 20);
        var diedAt = world.Player.moveDistance;
        // Death comes 0.2 s after the edge, 1 unit into the gap at about 31, give or take 0.2.
        Assert.InRange(diedAt, GapStart + 0.2f * 5 - 0.2f, GapStart + 0.2f * 5 + 0.2f);
        Assert.True(world.Player.FX_Dead!.ActiveSelf);
        Assert.False(world.Player.healthBarCanvas!.Enabled);
        var retries = world.Game.retryPlay;

        world.Host.StepSeconds(1.1f);
        // The body has sunk 10 by now, while the distance along the path stays where the death
        // left it.
        Assert.Equal(-10f, world.Player.moveBody.LocalPosition.Y, 3);
        Assert.Equal(diedAt, world.Player.moveDistance);
        // The waits add up to 3.4 s here, just short of the 3.5 s loss, and to 3.6 s after the
        // next one; the last 4 s show that it is not counted twice.
        world.Host.StepSeconds(2.3f);
        Assert.Equal(retries, world.Game.retryPlay);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(retries + 1, world.Game.retryPlay);
        world.Host.StepSeconds(4f);
        Assert.Equal(retries + 1, world.Game.retryPlay);
    }

    [Fact]
    public void A_pad_jump_flies_its_distance_along_the_path_and_a_second_pad_in_the_air_is_refused()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        player.JumpNormal();
        var from = player.moveDistance;
        world.Host.StepSeconds(0.4f);
        Assert.True(player.isJumping);
        Assert.True(player.moveBody.LocalPosition.Y > 5f);
        Assert.False(player.fakeShadow!.ActiveSelf);

        player.JumpNormal();
        Assert.True(world.Log.Contains(LogLevel.Error, "Deny Jump"));
        world.Host.StepUntil(() => !player.isJumping, 120);
        // The landing is exact to three decimals, so the flight ends on its target distance rather
        // than on whatever the last frame reached.
        Assert.Equal(from + player.jumpDistance, player.moveDistance, 3);
        Assert.Equal(0f, player.moveBody.LocalPosition.Y);
        Assert.True(player.fakeShadow.ActiveSelf);
        world.Host.StepSeconds(0.5f);
        Assert.InRange(player.moveDistance - (from + player.jumpDistance), 0.5f * player.moveSpeed - 0.2f, 0.5f * player.moveSpeed + 0.2f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void A_pad_jump_lasts_its_duration_divided_by_the_power_factor_in_power_mode(bool power, float seconds)
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        if (power) player.UpdateBreakPower(player.maximumBreakPower);
        Assert.Equal(seconds, player.GetJumpDuration());
        player.JumpNormal();
        var frames = world.Host.StepUntil(() => !player.isJumping, 120);
        // Frames at 60 a second are turned into seconds; the 0.05 allows three frames of overrun.
        Assert.InRange(frames / 60f, seconds, seconds + 0.05f);
    }

    [Fact]
    public void The_probe_rests_for_a_second_after_a_pad_landing_so_a_gap_there_is_forgiven()
    {
        // The pad is taken at 20: the jump lands just past 80, and the gap after it takes 0.8 s to cross.
        using var world = new PlayerWorld((80.5f, 84.5f));
        world.StartRun();
        var player = world.Player;
        // From 20 the jump lands near 80, half a unit before a gap 4 wide, which kills when it is
        // met on foot.
        world.RunTo(20);
        player.JumpNormal();
        world.Host.StepUntil(() => !player.isJumping, 120);
        Assert.InRange(player.moveDistance, 80f, 80.5f);
        // The flag is up while the probe rests; by 90, about two seconds of running later, it is
        // down again and the ground counts once more.
        Assert.True(player.isEntered);
        world.RunTo(90);
        Assert.False(player.isDead);
        Assert.False(player.isEntered);
        Assert.True(player.isGrounded);
    }
}
