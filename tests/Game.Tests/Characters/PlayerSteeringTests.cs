/*
 * Checks how sideways input becomes movement of the body, from the smoothing of a finger's speed
 * to the limit at the edges of the road. Some tests call the touch handlers on the player
 * directly, which gives exact values per frame; others go through the host's pointer and keys and
 * so cover the input manager too. The run must have started, because input does not shift the body
 * while the player cannot move.
 */
using StompCity.Game.Characters;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerSteeringTests
{
    /// <summary>
    /// Has to equal the host's frame time, because the expected speeds are worked out frame by
    /// frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Each frame closes 10 / 60 = 1/6 of the gap between speed and input: with input 2 the speed
    /// is 0.333 after 1 frame and about 1.677 after 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(2f, 10)]
    [InlineData(-3f, 30)]
    public void The_sideways_speed_follows_the_finger_with_a_lag_of_rate_ten(float value, int frames)
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        // The formula below assumes a start from rest.
        player.moveDirection = System.Numerics.Vector3.Zero;
        player.OnTouchDown();
        for (var i = 0; i < frames; i++)
        {
            player.OnTouchUpdate(value);
            world.Host.StepFrames(1);
        }
        var expected = value * (1 - MathF.Pow(1 - 10 * Dt, frames));
        Assert.Equal(expected, player.moveDirection.X, 3);
        Assert.Equal(0f, player.moveDirection.Z);
    }

    [Fact]
    public void A_resting_finger_lets_the_speed_die_away_and_lifting_it_stops_the_offset_at_once()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        player.OnTouchDown();
        for (var i = 0; i < 20; i++)
        {
            player.OnTouchUpdate(3f);
            world.Host.StepFrames(1);
        }
        var fast = player.moveDirection.X;
        for (var i = 0; i < 30; i++)
        {
            player.OnTouchUpdate(0f);
            world.Host.StepFrames(1);
        }
        // With no input each frame keeps 5/6 of the speed, so 30 frames leave about 0.4 percent of
        // it.
        Assert.Equal(fast * MathF.Pow(1 - 10 * Dt, 30), player.moveDirection.X, 3);

        player.OnTouchUp();
        var offset = player.touchBody.LocalPosition.X;
        world.Host.StepSeconds(0.5f);
        // The comparison is exact, so even the small remaining speed would show up if it still
        // moved the body.
        Assert.Equal(offset, player.touchBody.LocalPosition.X);
        Assert.Equal(0f, player.inputValue);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Dragging_far_keeps_the_body_within_eight_units_of_the_path(int side)
    {
        using var world = new PlayerWorld();
        world.StartRun();
        world.Host.Pointer.Down(270, 700);
        world.Host.StepFrames(1);
        for (var i = 0; i < 90; i++)
        {
            // Each step goes 40 pixels on from the last position, so the drag keeps pushing
            // outwards long after the body has reached its limit.
            world.Host.Pointer.Move(world.Host.Input.PointerPosition.X + side * 40, 700);
            world.Host.StepFrames(1);
            Assert.InRange(world.Player.cachedTransform.LocalPosition.X, -Player.STEER_LIMIT, Player.STEER_LIMIT);
        }
        Assert.Equal(side * 8f, world.Player.cachedTransform.LocalPosition.X, 3);
        Assert.Same(world.Player.touchBody, world.Player.cachedTransform);
    }

    [Fact]
    public void The_arrow_keys_steer_like_a_finger_and_stop_when_released()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        world.Host.Keys.Down(Key.Right);
        world.Host.StepSeconds(0.5f);
        var moved = player.touchBody.LocalPosition.X;
        // A held key is a finger moving at keySteerSpeed pixels per second.
        Assert.InRange(moved, 2.5f, 3.5f);
        world.Host.Keys.Up(Key.Right);
        // The release is given two frames to reach the player before the resting position is
        // taken.
        world.Host.StepFrames(2);
        var released = player.touchBody.LocalPosition.X;
        world.Host.StepSeconds(0.5f);
        Assert.Equal(released, player.touchBody.LocalPosition.X);
        Assert.False(player.isTouch);

        world.Host.Keys.Down(Key.A);
        world.Host.StepSeconds(1f);
        Assert.True(player.touchBody.LocalPosition.X < released - 2f);
    }

    [Fact]
    public void A_drag_across_half_the_window_takes_the_body_from_the_middle_to_the_edge()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        world.Host.Pointer.Down(270, 700);
        world.Host.StepFrames(1);
        // The 270 pixels are spread over 30 frames, and the half second after them lets the
        // lagging body catch up.
        world.Host.Pointer.Drag(540, 700, frames: 30);
        world.Host.StepSeconds(0.5f);
        Assert.InRange(world.Player.touchBody.LocalPosition.X, 7f, Player.STEER_LIMIT);
    }

    [Fact]
    public void Steering_does_not_move_the_body_while_it_cannot_run()
    {
        // StartRun is left out on purpose here, so the player still cannot move when the touches
        // arrive.
        using var world = new PlayerWorld();
        var player = world.Player;
        player.OnTouchDown();
        for (var i = 0; i < 30; i++)
        {
            player.OnTouchUpdate(5f);
            world.Host.StepFrames(1);
        }
        Assert.Equal(0f, player.touchBody.LocalPosition.X);
    }
}
