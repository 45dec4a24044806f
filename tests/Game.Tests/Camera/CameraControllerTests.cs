/*
 * Checks the camera rig: when it follows the player's target, how its pivot moves between preset
 * poses, and its zoom, smash turn and speed-up effects. The constructor boots a UI world with a
 * target and a rig at the same point, and each test then changes game flags or calls the director
 * and steps time. Following depends on the game's isLevelStart flag, while turning with the target
 * also needs OnLevelStart. Timed moves are checked partway or just after they should end.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Scene;
using StompCity.Game.Tests.Ui;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.CameraRig;

public sealed class CameraControllerTests : IDisposable
{
    private static readonly Vector3 LoadPoint = new(0, 0, 10);
    private readonly UiWorld world;
    private readonly Transform target;
    private readonly CameraController director;

    /// <summary>
    /// The order matters: the world comes first because scene objects are made in its engine
    /// context, and the target is placed before the rig is built, so the offset between them is
    /// zero. Booting comes last, with the rig already present.
    /// </summary>
    public CameraControllerTests()
    {
        world = new UiWorld();
        target = new SceneObject("FollowPoint").Transform;
        target.Position = LoadPoint;
        target.SceneObject.AddComponent<CameraFollowTarget>();
        director = CameraRigBuilder.Build(target, LoadPoint);
        world.Boot();
    }

    public void Dispose() => world.Dispose();

    private Transform Rig => director.Transform;

    [Fact]
    public void The_rig_registers_measures_no_offset_and_returns_to_the_start_pose_at_load()
    {
        Assert.Contains(director, world.Game.levelHandlerList);
        Assert.Equal(Vector3.Zero, director.playerOffset);
        // The start pose is checked only after time has passed, so a move towards it has room to
        // finish.
        world.Host.StepSeconds(0.6f);
        AssertClose(LoadPoint, Rig.Position);
        AssertClose(CameraRigBuilder.Start.Position, director.pivotTF!.LocalPosition);
        Assert.False(director.outliner!.Enabled);
    }

    [Fact]
    public void Before_play_the_rig_stays_put_while_the_target_moves()
    {
        // The level has not been started, so even a long jump of the target must leave the rig at
        // the load point.
        target.Position = new Vector3(3, 0, 40);
        world.Host.StepFrames(10);
        AssertClose(LoadPoint, Rig.Position);
    }

    [Fact]
    public void Once_play_is_pressed_the_rig_follows_the_target_and_from_the_start_its_yaw_too()
    {
        world.Game.isLevelStart = true;
        target.Position = new Vector3(2, 1, 30);
        target.Rotation = MathX.Euler(0, 90, 0);
        world.Host.StepFrames(1);
        AssertClose(target.Position, Rig.Position);
        // Position follows within one frame, but the target's 90 degree turn is ignored until
        // OnLevelStart.
        Assert.Equal(0, Yaw(Rig), 0.01);

        director.OnLevelStart(1);
        // The yaw is given three seconds and a tolerance of one degree, as it approaches the
        // target gradually.
        world.Host.StepSeconds(3f);
        Assert.Equal(90, Yaw(Rig), 1.0);

        director.stopFollowPLayer = true;
        target.Position = new Vector3(50, 0, 0);
        world.Host.StepFrames(2);
        // The rig must stay where it last followed to, not return to the load point.
        AssertClose(new Vector3(2, 1, 30), Rig.Position);

        // The next load clears the stop, so the next level follows again.
        world.Game.LoadLevel(1);
        world.Game.isLevelStart = true;
        world.Host.StepFrames(1);
        AssertClose(target.Position, Rig.Position);
    }

    [Fact]
    public void An_instant_boss_view_snaps_the_pivot_and_calls_back_at_once()
    {
        var called = 0;
        director.DoTransformViewBoss(0, () => called++);
        // No frame has been stepped, so a duration of zero must finish inside the call itself.
        Assert.Equal(1, called);
        AssertClose(director.pivotViewTF!.LocalPosition, director.pivotTF!.LocalPosition);
        Assert.True(MathX.Angle(director.pivotViewTF.LocalRotation, director.pivotTF.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Pivot_moves_reach_their_preset_after_their_duration_and_call_back()
    {
        var called = 0;
        director.DoTransformInGame(() => called++);
        // The checks at 0.45 s and 0.55 s bracket the end of the move, so the callback may come
        // neither early nor late.
        world.Host.StepSeconds(0.45f);
        Assert.Equal(0, called);
        world.Host.StepSeconds(0.1f);
        Assert.Equal(1, called);
        AssertClose(CameraRigBuilder.InGame.Position, director.pivotTF!.LocalPosition);
    }

    [Fact]
    public void A_zoom_recycle_to_40_over_a_second_from_60_dips_and_comes_back()
    {
        var camera = director.cameraTF!.SceneObject.GetComponent<StompCity.Platform.Rendering.Camera>()!;
        Assert.Equal(60, camera.FieldOfView);
        // The given second covers the whole trip: 60 down to 40 in the first half, and back to 60
        // in the second.
        director.ZoomRecycle(40, 1);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(40, camera.FieldOfView, 1.0);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(60, camera.FieldOfView, 1.0);
    }

    [Fact]
    public void The_speed_up_look_switches_the_outline_and_the_speed_lines_together()
    {
        director.SetSpeedUpEffect(true);
        Assert.True(director.outliner!.Enabled);
        Assert.True(director.stretch_FX!.ActiveSelf);
        // The component must also be registered with the renderer, as an active object alone would
        // not show that the lines get drawn.
        Assert.Contains(director.stretch_FX.GetComponent<SpeedLinesEffect>()!, world.Engine.Rendering.Effects);

        director.SetSpeedUpEffect(false);
        Assert.False(director.outliner.Enabled);
        Assert.Empty(world.Engine.Rendering.Effects);
    }

    [Fact]
    public void The_speed_lines_stay_off_the_middle_of_the_screen()
    {
        director.SetSpeedUpEffect(true);
        world.Host.StepFrames(30);
        var buffer = new EffectBuffer();
        director.stretch_FX!.GetComponent<SpeedLinesEffect>()!.Emit(StompCity.Platform.Rendering.Camera.Main!, buffer);
        // Without this check the loop below would pass on an empty buffer.
        Assert.NotEmpty(buffer.Shapes);
        var centre = new Vector2(270, 480);
        // The centre lies about 551 units from the corner, so each shape's A point must keep at
        // least 220 units away from it.
        var clear = centre.Length() * 0.4f;
        foreach (var shape in buffer.Shapes)
            Assert.True(Vector2.Distance(new Vector2(shape.A.X, shape.A.Y), centre) >= clear);
    }

    [Fact]
    public void The_smash_turn_swings_the_rig_sixty_degrees_left()
    {
        var done = 0;
        director.Rotate(() => done++);
        // Slightly more than a second, so the turn has ended and its callback has run exactly
        // once.
        world.Host.StepSeconds(1.05f);
        Assert.Equal(1, done);
        Assert.Equal(-60, Yaw(Rig), 0.5);
    }

    /// <summary>
    /// Wrapping gives a signed angle, so a left turn compares as -60 even if the Euler angle reads
    /// 300.
    /// </summary>
    private static float Yaw(Transform t) => FrameworkUtility.WrapAngle(t.EulerAngles.Y);

    /// <summary>
    /// Compares by distance, because eased moves and rotations seldom land on exact floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
