using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Game.Scene.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the camera rig: the director on the rig root, the pivot holding the main camera (with the outline switch
/// and the speed lines), and one preset pose per phase of a level, all framed for a portrait window. The presets are
/// poses relative to the rig, which stands on the follow target facing along the road: the rig is placed so that on
/// its first frame the camera sits on the target, which makes the measured follow offset zero, so the rig follows
/// the target exactly and turning with the road swings the camera round it.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>The home screen: in front of the monster (which faces the camera at load), a little above its head.</summary>
    public static readonly CameraPose Start = CameraPose.Looking(new Vector3(0, 6.5f, -17), new Vector3(0, 3.6f, 0));
    /// <summary>The run: behind and above, the monster low in the frame and the road ahead in view.</summary>
    public static readonly CameraPose InGame = CameraPose.Looking(new Vector3(0, 18, -24), new Vector3(0, 2, 18));
    /// <summary>The fight: behind the player's right shoulder, the boss in front.</summary>
    public static readonly CameraPose Fight = CameraPose.Looking(new Vector3(13, 21, -32), new Vector3(0, 8, 16));
    /// <summary>The lost fight, from the side: the boss's breath reaching the beaten player.</summary>
    public static readonly CameraPose LoseBoss = CameraPose.Looking(new Vector3(-27, 17, -8), new Vector3(0, 6, 9));
    /// <summary>The thrown boss, seen from the side and behind as the rig chases it.</summary>
    public static readonly CameraPose View = CameraPose.Looking(new Vector3(-30, 24, -22), new Vector3(0, 5, 18));
    public static readonly CameraPose Smash = CameraPose.Looking(new Vector3(0, 9, -15), new Vector3(0, 5, 6));
    /// <summary>The striker's top, looked up at from close by.</summary>
    public static readonly CameraPose SmashFull = CameraPose.Looking(new Vector3(0, 3, -8), new Vector3(0, 10, 6));
    public static readonly CameraPose SmashSlowmo = CameraPose.Looking(new Vector3(6, 5, -12), new Vector3(0, 5, 8));
    public static readonly CameraPose Bonus = CameraPose.Looking(new Vector3(0, 10, -16), new Vector3(0, 5, 10));
    /// <summary>The celebration: in front of the monster, looking back at it.</summary>
    public static readonly CameraPose Celerate = CameraPose.Looking(new Vector3(0, 8, 16), new Vector3(0, 5, 0));
    public static readonly CameraPose Merge = CameraPose.Looking(new Vector3(0, 10, -14), new Vector3(0, 4, 8));
    public static readonly CameraPose JumpToStage = CameraPose.Looking(new Vector3(0, 20, -24), new Vector3(0, 0, 20));
    public static readonly CameraPose FollowBoss = CameraPose.Looking(new Vector3(0, 12, -22), new Vector3(0, 6, 20));

    /// <summary>
    /// The rig following <paramref name="followTarget"/> (the player's follow point: on the path, facing along it).
    /// <paramref name="loadFollowPosition"/> is where that point stands after a level load, in world space; the rig
    /// returns there at every load. The camera's sky is the fog colour set at the time of the call.
    /// </summary>
    public static CameraController Build(Transform followTarget, Vector3 loadFollowPosition, Transform? parent = null)
    {
        var rig = parent == null ? new SceneObject("CameraRig") : SceneObject.CreateChild("CameraRig", parent);
        var director = rig.AddComponent<CameraController>();
        var presets = SceneObject.CreateChild("Presets", rig.Transform).Transform;
        director.pivotStartTF = Preset(presets, "Start", Start);
        director.pivotInGameTF = Preset(presets, "InGame", InGame);
        director.pivotMergeTF = Preset(presets, "Merge", Merge);
        director.pivotJumpToStageTF = Preset(presets, "JumpToStage", JumpToStage);
        director.pivotFollowBossTF = Preset(presets, "FollowBoss", FollowBoss);
        director.pivotLoseBossTF = Preset(presets, "LoseBoss", LoseBoss);
        director.pivotFightTF = Preset(presets, "Fight", Fight);
        director.pivotViewTF = Preset(presets, "View", View);
        director.pivotSmashTF = Preset(presets, "Smash", Smash);
        director.pivotSmashFullTF = Preset(presets, "SmashFull", SmashFull);
        director.pivotSmashSlomoTF = Preset(presets, "SmashSlowmo", SmashSlowmo);
        director.pivotBonusTF = Preset(presets, "Bonus", Bonus);
        director.pivotCelerateTF = Preset(presets, "Celerate", Celerate);

        var pivot = SceneObject.CreateChild("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = Start.Position;
        pivot.Transform.LocalRotation = Start.Rotation;
        director.pivotTF = pivot.Transform;

        var cameraObject = SceneObject.CreateChild("Main Camera", pivot.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, FarClipPlane = 320f, BackgroundColor = Engine.Current.Rendering.Settings.FogColor });
        // The outline only shows in power mode, so it glows in the power colour: the monster reads as powered at a glance.
        var outline = cameraObject.AddComponent(new OutlineEffect { Color = UiPalette.PowerFill, Width = 5f });
        outline.Enabled = false;
        director.outliner = outline;
        director.cameraTF = cameraObject.Transform;

        var speedLines = SceneObject.CreateChild("SpeedLines", cameraObject.Transform);
        speedLines.AddComponent<SpeedLinesEffect>();
        speedLines.SetActive(false);
        director.stretch_FX = speedLines;

        // The camera starts on the target, so the follow offset measured on the first frame is zero.
        rig.Transform.Position = followTarget.Position - Start.Position;
        director.playerTargetTF = followTarget;
        director.startCameraPos = loadFollowPosition;
        director.startCameraRot = Vector3.Zero;
        director.lerpSpeedRotation = 3f;
        director.lerpSpeedVertical = 1f;
        return director;
    }

    private static Transform Preset(Transform parent, string name, CameraPose pose)
    {
        var preset = SceneObject.CreateChild("Pivot_" + name, parent).Transform;
        preset.LocalPosition = pose.Position;
        preset.LocalRotation = pose.Rotation;
        return preset;
    }
}
