using StompCity.Game.UI;

namespace StompCity.Game.Tests.Ui;

public sealed class PlayerListenerTests : IDisposable
{
    private readonly UiWorld world = new UiWorld(withPlayer: true).Boot();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_running_hud_listens_to_the_player_power_exactly_while_it_shows()
    {
        var player = world.Player!;
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        player.SetBreakPower(player.maximumBreakPower * 0.5f);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(0.5f, screen.sliderPower!.Value, 3);

        // Hiding twice unsubscribes once; the bar no longer follows.
        world.Ui.HideScreen<ScreenInGame>();
        world.Ui.HideScreen<ScreenInGame>();
        player.SetBreakPower(player.maximumBreakPower * 0.2f);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(0.5f, screen.sliderPower.Value, 3);

        // A new show starts from an empty bar and follows again, once.
        world.Ui.ShowScreen<ScreenInGame>();
        player.SetBreakPower(player.maximumBreakPower * 0.3f);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(0.3f, screen.sliderPower.Value, 3);
    }

    [Fact]
    public void The_debug_screen_listens_to_the_player_energy_and_shows_it_as_a_percentage()
    {
        var player = world.Player!;
        var debug = world.Ui.ShowScreen<ScreenDebug>()!;
        player.UpdateBreakEnergy(player.maximumBreakEnergy * 0.5f - player.breakEnergy);
        Assert.Equal("Energy: 50", debug.tmpBreakEnergy!.Content);
        player.UpdateBreakEnergy(-player.maximumBreakEnergy * 0.045f);
        Assert.StartsWith("Energy: 45.5", debug.tmpBreakEnergy.Content);

        // Hidden, it keeps hearing the energy and shows the latest share when it comes back.
        world.Ui.HideScreen<ScreenDebug>();
        player.UpdateBreakEnergy(player.maximumBreakEnergy * 0.2f - player.breakEnergy);
        Assert.StartsWith("Energy: 45.5", debug.tmpBreakEnergy.Content);
        world.Ui.ShowScreen<ScreenDebug>();
        Assert.Equal("Energy: 20", debug.tmpBreakEnergy.Content);
    }

    // The statistics moved from the debug screen to their own overlay; with no backend drawing, the draw counts are
    // not measurements and their lines are left out.
    [Fact]
    public void The_statistics_overlay_shows_the_frame_time_and_leaves_out_what_no_backend_counted()
    {
        var overlay = new StompCity.Platform.Scene.SceneObject("DebugOverlays").AddComponent<RenderStatsScript>();
        // The frame time is a running average from zero: two seconds bring it within a rounding of the true value.
        world.Host.StepSeconds(2f);
        var stats = overlay.statsText;
        Assert.Contains("Frame Time: 16.7 ms", stats);
        Assert.Contains("FPS: 60", stats);
        Assert.DoesNotContain("Draw Calls", stats);
        Assert.Contains("GC Memory: ", stats);
    }
}
