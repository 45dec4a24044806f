/*
 * Checks the player's two meters: break energy, which sets the body's size and is eaten by traps,
 * and break power, which starts power mode when full. The tests feed changes in through the update
 * methods or trap calls, then compare the stored values with the shares reported by the change
 * events. Trap bites, the power countdown and the growth bounce advance only as the host is
 * stepped, so the waits are chosen to fall just before or after a known moment. The last tests
 * check that a level load clears whatever the earlier play left behind.
 */
using System.Numerics;
using StompCity.Game.Modes;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerEnergyTests
{
    /// <summary>
    /// Each size spans 20 units and includes its upper bound, so 20 is still size 1 and 20.5 is
    /// size 2. A value above 100 fits no class and comes back as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(20f, 1)]
    [InlineData(20.5f, 2)]
    [InlineData(40f, 2)]
    [InlineData(60f, 3)]
    [InlineData(80f, 4)]
    [InlineData(100f, 5)]
    [InlineData(100.5f, 1)]
    public void Energy_falls_into_five_size_classes(float energy, int size)
    {
        using var world = new PlayerWorld();
        Assert.Equal(size, world.Player.GetBreakEnergySize(energy));
    }

    [Fact]
    public void A_pickup_that_crosses_a_size_grows_the_body_with_a_bounce_and_reports_the_share()
    {
        using var world = new PlayerWorld();
        var player = world.Player;
        var shares = new List<float>();
        player.OnPlayerBreakEnergyChanged += shares.Add;
        // The argument is a change, not a new value: from the starting 20, minus 2 gives 18,
        // reported as 0.18 of the maximum 100.
        player.UpdateBreakEnergy(-2);
        Assert.Equal(18f, player.breakEnergy);

        // 18 + 5 = 23 passes the bound at 20, so the size goes to 2 and the scale to 1.25.
        player.Break(5, 0);
        Assert.Equal(23f, player.breakEnergy);
        Assert.Equal((2, 1.25f), (player.breakEnergySize, player.breakEnergyScale));
        Assert.Equal(new[] { 0.18f, 0.23f }, shares);
        // The scale value changes at once but the transform bounces towards it, so the transform
        // is compared only once the bounce has had time to end.
        world.Host.StepSeconds(0.55f);
        Assert.Equal(new Vector3(1.25f), player.breakEnergyTransform!.LocalScale);

        // 23 + 500 is held at the maximum, and the last share is therefore exactly 1.
        player.UpdateBreakEnergy(500);
        Assert.Equal(player.maximumBreakEnergy, player.breakEnergy);
        Assert.Equal(1f, shares[^1]);
    }

    [Fact]
    public void A_full_power_bar_starts_power_mode_which_drains_it_over_its_time_and_ends()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        var shares = new List<float>();
        player.OnPlayerBreakPowerChanged += shares.Add;
        player.UpdateBreakPower(95);
        Assert.False(player.isPower);
        // The mode starts inside this call, with no frame stepped between the update and the
        // checks.
        player.UpdateBreakPower(10);
        Assert.True(player.isPower);
        Assert.Equal(1f, shares[^1]);
        Assert.Equal(2 * player.moveSpeed, player.GetMoveSpeed());

        world.Host.StepSeconds(player.powerTimes / 2);
        Assert.InRange(shares[^1], 0.45f, 0.55f);
        // Power earned meanwhile is overwritten by the countdown.
        player.UpdateBreakPower(30);
        // One frame is enough for the countdown to write its own value over the 30 just added; the
        // slightly lower bound allows for that frame's drain.
        world.Host.StepFrames(1);
        Assert.InRange(shares[^1], 0.44f, 0.55f);
        world.Host.StepSeconds(player.powerTimes / 2 + 0.05f);
        Assert.False(player.isPower);
        Assert.Equal(0f, shares[^1]);
    }

    [Fact]
    public void In_power_mode_costs_and_trap_bites_take_nothing_and_say_nothing()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        player.UpdateBreakPower(player.maximumBreakPower);
        var reports = 0;
        player.OnPlayerBreakEnergyChanged += _ => reports++;
        var trap = new StompCity.Platform.Scene.SceneObject("Trap").AddComponent<RecordingObstacle>();
        // The trap still registers in power mode and slows the player; only its bites are without
        // effect.
        player.OnTrapAffect(trap);
        player.UpdateBreakEnergy(-15);
        world.Host.StepSeconds(2f);
        Assert.Equal(20f, player.breakEnergy);
        Assert.Equal(0, reports);
        // Power doubles the speed and the trap halves it, 2 x 0.5 = 1, so the plain speed means
        // both are still on after the two seconds.
        Assert.Equal(player.moveSpeed, player.GetMoveSpeed());
    }

    [Fact]
    public void Overlapping_traps_bite_every_half_second_from_the_first_entry_until_both_are_left()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        var first = new StompCity.Platform.Scene.SceneObject("Trap1").AddComponent<RecordingObstacle>();
        var second = new StompCity.Platform.Scene.SceneObject("Trap2").AddComponent<RecordingObstacle>();
        player.OnTrapAffect(first);
        Assert.Equal(player.moveSpeed / 2, player.GetMoveSpeed());
        world.Host.StepSeconds(0.3f);
        // Entering the second trap at 0.3 s must neither restart the bite clock nor add a bite of
        // its own: nothing is lost at 0.45 s, and a single 5 is gone at 0.55 s.
        player.OnTrapAffect(second);
        world.Host.StepSeconds(0.15f);
        Assert.Equal(20f, player.breakEnergy);
        world.Host.StepSeconds(0.1f);
        Assert.Equal(15f, player.breakEnergy);

        // One trap is still held, so the clock runs on from the first entry and the second bite,
        // due at 1.0 s, has landed by 1.05 s.
        player.OnTrapUnAffect(first);
        Assert.True(player.isTrap);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(10f, player.breakEnergy);
        player.OnTrapUnAffect(second);
        Assert.False(player.isTrap);
        world.Host.StepSeconds(1f);
        Assert.Equal(10f, player.breakEnergy);
    }

    [Fact]
    public void A_bite_with_less_energy_than_it_takes_kills()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        // Since the update adds its argument, this sets the energy to exactly 3, less than the 5 a
        // bite takes.
        player.UpdateBreakEnergy(3 - player.breakEnergy);
        var last = -1f;
        player.OnPlayerBreakEnergyChanged += v => last = v;
        player.OnTrapAffect(new StompCity.Platform.Scene.SceneObject("Trap").AddComponent<RecordingObstacle>());
        world.Host.StepSeconds(0.55f);
        Assert.True(player.isDead);
        Assert.Equal(0f, player.breakEnergy);
        Assert.Equal(0f, last);
    }

    [Fact]
    public void A_level_load_restores_the_energy_and_size_at_once_and_empties_the_power()
    {
        using var world = new PlayerWorld();
        var player = world.Player;
        // 20 + 60 = 80 puts the body in size 4 and starts a bounce towards it, which the load
        // below has to cancel.
        player.UpdateBreakEnergy(60);
        player.UpdateBreakPower(40);
        world.Game.LoadLevel(1);
        Assert.Equal(player.defaultBreakEnergy, player.breakEnergy);
        Assert.Equal(0f, player.breakPower);
        Assert.Equal(1, player.breakEnergySize);
        Assert.Equal(Vector3.One, player.breakEnergyTransform!.LocalScale);
        // A growth bounce left running by the load would pull the scale away from one during this
        // wait.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, player.breakEnergyTransform.LocalScale);
    }

    [Fact]
    public void A_level_load_after_a_run_lost_in_a_trap_and_in_power_mode_starts_free_and_at_normal_speed()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        var speedLines = new StompCity.Platform.Scene.SceneObject("SpeedLines");
        CameraController.Instance.stretch_FX = speedLines;
        player.UpdateBreakPower(player.maximumBreakPower);
        Assert.True(speedLines.ActiveSelf);
        player.OnTrapAffect(new StompCity.Platform.Scene.SceneObject("Trap").AddComponent<RecordingObstacle>());
        Assert.True(player.isPower && player.isTrap);

        world.Game.LoadLevel(1);
        Assert.False(player.isPower);
        Assert.False(player.isTrap);
        Assert.Empty(player.trapList);
        Assert.False(speedLines.ActiveSelf);

        world.StartRun();
        // A bite clock that survived the load would take two bites in the next second, and
        // leftover trap or power state would halve or double the speed.
        var energy = player.breakEnergy;
        world.Host.StepSeconds(1f);
        Assert.Equal(energy, player.breakEnergy);
        Assert.Equal(player.moveSpeed, player.GetMoveSpeed());
    }
}
