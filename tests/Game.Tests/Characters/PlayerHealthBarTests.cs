/*
 * Checks the bar over the player's head: a fill that follows the break energy at once and a
 * preview that trails behind it. The tests change the energy on the player and read the fill
 * amounts from the bar component on the player's canvas. The bar listens only after a run has
 * started, so the fill tests call StartRun first and give the bar half a second to settle at 20 of
 * 100.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerHealthBarTests
{
    [Fact]
    public void The_fill_jumps_to_a_change_and_the_preview_catches_up_after_a_beat()
    {
        using var world = new PlayerWorld();
        var bar = Bar(world);
        world.StartRun();
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0.2f, bar.imgFill!.FillAmount, 3);
        Assert.Equal(0.2f, bar.imgFillPreview!.FillAmount, 3);

        world.Player.UpdateBreakEnergy(40);
        world.Host.StepSeconds(0.5f);
        world.Player.UpdateBreakEnergy(-20);
        Assert.Equal(0.4f, bar.imgFill.FillAmount, 3);
        // The energy went 20 + 40 = 60, then 60 - 20 = 40. The preview holds 0.6 for the first 5
        // frames, is on its way at 15 and has arrived at 0.4 by 19.
        world.Host.StepFrames(5);
        Assert.Equal(0.6f, bar.imgFillPreview.FillAmount, 3);
        world.Host.StepFrames(10);
        Assert.True(bar.imgFillPreview.FillAmount < 0.6f && bar.imgFillPreview.FillAmount > 0.4f);
        world.Host.StepFrames(4);
        Assert.Equal(0.4f, bar.imgFillPreview.FillAmount, 3);
    }

    [Fact]
    public void Overlapping_changes_leave_the_preview_at_the_later_value()
    {
        using var world = new PlayerWorld();
        var bar = Bar(world);
        world.StartRun();
        world.Host.StepSeconds(0.5f);
        world.Player.UpdateBreakEnergy(30);
        world.Host.StepFrames(3);
        // This lands 3 frames after the first change, while the preview is still waiting to move;
        // 20 + 30 - 40 = 10, so a stale move to 0.5 must not win.
        world.Player.UpdateBreakEnergy(-40);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0.1f, bar.imgFill!.FillAmount, 3);
        Assert.Equal(0.1f, bar.imgFillPreview!.FillAmount, 3);
    }

    [Fact]
    public void A_reload_without_a_start_leaves_the_bar_empty_and_deaf()
    {
        using var world = new PlayerWorld();
        var bar = Bar(world);
        world.StartRun();
        world.Host.StepSeconds(0.5f);
        world.Game.LoadLevel(1);
        // The load has detached the bar and no start attaches it again, so this change must not
        // show.
        world.Player.UpdateBreakEnergy(30);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0f, bar.fillValue);
        Assert.Equal(0f, bar.imgFill!.FillAmount);
        Assert.Equal(0f, bar.imgFillPreview!.FillAmount);
        Assert.False(world.Player.HasBreakEnergyListeners);
        Assert.False(world.Player.healthBarCanvas!.Enabled);
        Assert.False(world.Player.healthBarCanvas.content!.ActiveSelf);
    }

    [Fact]
    public void The_bar_stands_upright_facing_the_camera()
    {
        using var world = new PlayerWorld();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The camera is pitched by 30 degrees as well as turned, so a bar that merely copied its
        // rotation would lean over.
        camera.Transform.Rotation = MathX.Euler(30, 40, 0);
        world.Host.StepFrames(2);
        var bar = Bar(world).Transform;
        var toCamera = -camera.Transform.Forward;
        // Dropping the height leaves the level direction to the camera, the only one an upright
        // bar can face.
        toCamera.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), bar.Forward) > 0.999f);
        Assert.True(Vector3.Dot(Vector3.UnitY, bar.Up) > 0.999f);
    }

    private static PlayerHealthBar Bar(PlayerWorld world) => world.Player.healthBarCanvas!.GetComponent<PlayerHealthBar>()!;
}
