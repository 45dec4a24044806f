/*
 * Checks the pulses that belong to the player: the medium impact when a death costs the level, and
 * the light tap of a jump. The constructor starts a run and then clears the recorder, so pulses
 * from the start are left out. Time is stepped by hand because the loss follows the death with a
 * delay.
 */
using StompCity.Game.Tests.Characters;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Haptics;

public sealed class PlayerHapticsTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public PlayerHapticsTests()
    {
        world.StartRun();
        Haptics.Clear();
    }

    public void Dispose() => world.Dispose();

    private HapticRecorder Haptics => Assert.IsType<HapticRecorder>(world.Engine.Services.Haptics);

    [Fact]
    public void A_death_is_felt_once_with_a_medium_impact_when_the_level_is_lost_three_and_a_half_seconds_later()
    {
        var retries = world.Game.retryPlay;
        world.Player.UpdateBreakEnergy(-50);
        // The two steps bracket the 3.5 s delay: nothing at 3.4 s, then the pulse by 3.55 s.
        world.Host.StepSeconds(3.4f);
        Assert.Empty(Haptics.Played);

        world.Host.StepSeconds(0.15f);
        Assert.Equal(new[] { HapticKind.MediumImpact }, Haptics.Played);
        Assert.Equal(retries + 1, world.Game.retryPlay);

        // A second cause of death while down loses nothing more and is not felt again.
        world.Player.OnDead();
        // Longer than the 3.5 s delay, so a second loss set off by the call above would have shown
        // up by now.
        world.Host.StepSeconds(4f);
        Assert.Single(Haptics.Played);
    }

    [Fact]
    public void With_haptics_switched_off_the_loss_still_comes_but_is_not_felt()
    {
        Haptics.Enabled = false;
        var retries = world.Game.retryPlay;

        world.Player.UpdateBreakEnergy(-50);
        world.Host.StepSeconds(3.6f);

        Assert.Equal(retries + 1, world.Game.retryPlay);
        Assert.Empty(Haptics.Played);
    }

    [Fact]
    public void A_pad_jump_taps_lightly_and_a_refused_jump_in_the_air_does_not()
    {
        world.Player.JumpNormal();
        // Five frames leave the player still in the air, so the next call is the refused one.
        world.Host.StepFrames(5);
        world.Player.JumpNormal();

        Assert.Equal(new[] { HapticKind.LightImpact }, Haptics.Played);
    }
}
