/*
 * Checks the frame-time label and the render statistics block in a headless host, first as bare
 * components on one object, then as part of the game started in debug mode. The first test reads
 * the labels the components leave in the UI system's immediate layer; the second checks that the
 * game creates both itself and shows the debug screen.
 */
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class DebugOverlayTests
{
    /// <summary>
    /// In both rows the label height is the whole part of 2% of the window height (1080 gives 21.6,
    /// so 21), the fonts are height / 40 and height / 60 (27 and 18), and the statistics start 10
    /// below the label (21 + 10 = 31).
    /// </summary>
    [Theory]
    [InlineData(1080, 21, 27, 18, 31)]
    [InlineData(960, 19, 24, 16, 29)]
    public void The_overlays_size_their_text_from_the_window_height(int height, float labelHeight, int fontSize, int statsFont, float statsTop)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = 600, ScreenHeight = height });
        var holder = new SceneObject("DebugOverlays");
        var fps = holder.AddComponent<FPSDisplay>();
        var stats = holder.AddComponent<RenderStatsScript>();
        host.StepSeconds(2f);

        var immediate = UiSystem.Of(host.Engine).Immediate;
        var label = immediate.Of(fps)!.Value;
        Assert.Equal(new Rect(0, 0, 600, labelHeight), label.Area);
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(new Color(1, 1, 0, 1), label.Color);
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        var block = immediate.Of(stats)!.Value;
        Assert.Equal(new Rect(10, statsTop, 300, 360), block.Area);
        Assert.Equal(statsFont, block.FontSize);

        // One frame is stepped after switching the owner off, so that the layer can drop its
        // labels.
        holder.SetActive(false);
        host.StepFrames(1);
        Assert.Empty(immediate.Labels);
    }

    [Fact]
    public void The_debug_option_builds_the_game_with_its_overlays_and_the_energy_screen()
    {
        using var host = new HeadlessHost();
        StompCity.Game.Scene.GameScenes.Start(host.Engine, StompCity.Game.Scene.GameContent.Load(), debugMode: true);
        host.StepUntil(() => UIManager.HasInstance && UIManager.Instance.GetScreen<ScreenHome>() is { } home && home.IsShow(), 60 * 15);

        Assert.True(UIManager.Instance.GetScreen<ScreenDebug>()!.IsShow());
        Assert.NotNull(host.Engine.Scenes.FindObjectOfType<FPSDisplay>());
        Assert.NotNull(host.Engine.Scenes.FindObjectOfType<RenderStatsScript>());
    }
}
