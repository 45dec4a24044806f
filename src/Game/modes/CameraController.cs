using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Modes;

/// <summary>
/// The camera director. The rig (this object) follows a target, normally the player, in position and, while
/// allowed, in yaw with a lag; inside it the pivot that holds the camera moves between preset poses as the level
/// goes from the home screen through the run to its end mode. It also switches the power mode's outline and speed
/// lines, and offers a few one-off moves (shake, zoom, jumps, turns). Follows only while a level is being played
/// and the fight has not stopped it.
/// </summary>
public class CameraController : MonoSingleton<CameraController>, ILevelHandler
{
    public OutlineEffect? outliner;
    public SceneObject? stretch_FX;
    public Vector3 startCameraPos;
    public Vector3 startCameraRot;
    public Transform? startCameraTarget;
    public Transform? pivotStartTF;
    public Transform? pivotInGameTF;
    public Transform? pivotMergeTF;
    public Transform? pivotJumpToStageTF;
    public Transform? pivotFollowBossTF;
    public Transform? pivotLoseBossTF;
    public Transform? pivotFightTF;
    public Transform? pivotViewTF;
    public Transform? pivotSmashTF;
    public Transform? pivotSmashFullTF;
    public Transform? pivotSmashSlomoTF;
    public Transform? pivotBonusTF;
    public Transform? pivotCelerateTF;
    /// <summary>The camera inside the rig; measured once, on the first frame, for the follow offset.</summary>
    public Transform? cameraTF;
    public Transform? pivotTF;
    public Transform? playerTargetTF;
    public float lerpSpeedVertical = 1f;
    /// <summary>Share per second of the remaining yaw the rig turns by.</summary>
    public float lerpSpeedRotation = 3f;
    public bool canFollowPlayer;
    public bool stopFollowPLayer;
    public Transform? cachedCameraParent;
    public Vector3 playerOffset;

    private Transform Pivot => pivotTF ?? throw new InvalidOperationException("The camera rig has no pivot set.");

    protected override void Start()
    {
        startCameraTarget = playerTargetTF;
        cachedCameraParent = Transform.Parent;
        if (playerTargetTF != null && cameraTF != null) playerOffset = playerTargetTF.Position - cameraTF.Position;
        GameManager.Instance.AddLevelHandler(this);
    }

    protected override void LateUpdate()
    {
        if (stopFollowPLayer || playerTargetTF == null || !GameManager.Instance.isLevelStart) return;
        var rig = Transform;
        rig.Position = playerTargetTF.Position + playerOffset;
        if (!canFollowPlayer) return;
        var yaw = MathX.Euler(0, playerTargetTF.EulerAngles.Y, 0);
        rig.Rotation = Quaternion.Lerp(rig.Rotation, yaw, MathX.Clamp01(lerpSpeedRotation * Engine.Time.DeltaTime));
    }

    public void OnLevelLoad(int level)
    {
        canFollowPlayer = false;
        stopFollowPLayer = false;
        Transform.SetParent(cachedCameraParent, false);
        DoLocal(pivotStartTF, 0.5f, null);
        Transform.LocalPosition = startCameraPos;
        Transform.LocalEulerAngles = startCameraRot;
        playerTargetTF = startCameraTarget;
        SetOutline(false);
    }

    public void OnLevelStart(int level) => canFollowPlayer = true;

    public void OnLevelComplete(int level) { }

    public void OnLevelSuccess(int level) { }

    public void OnLevelFail(int level) { }

    /// <summary>Behind and above the running monster, looking down the road; when the start leap lands.</summary>
    public void DoTransformInGame(Action? OnCompleted = null) => DoLocal(pivotInGameTF, 0.5f, OnCompleted);

    public void DoTransformFight(Action? OnCompleted = null) => DoWorld(pivotFightTF, 0.5f, OnCompleted);

    public void DoTransformLoseBoss(Action? OnCompleted = null) => DoWorld(pivotLoseBossTF, 0.5f, OnCompleted);

    /// <summary>To the boss view over <paramref name="duration"/> seconds; 0 is an instant cut that calls back at once.</summary>
    public void DoTransformViewBoss(float duration, Action? OnCompleted = null) => DoLocal(pivotViewTF, duration, OnCompleted);

    public void DoTransformSmash(Action? OnCompleted = null) => DoLocal(pivotSmashTF, 0.5f, OnCompleted);

    public void DoTransformSmashFull(Action? OnCompleted = null) => DoLocal(pivotSmashFullTF, 0.25f, OnCompleted);

    public void DoTransformSmashSlowmo(Action? OnCompleted = null) => DoLocal(pivotSmashSlomoTF, 1f, OnCompleted);

    public void DoTransformBonus(Action? OnCompleted = null) => DoLocal(pivotBonusTF, 0.5f, OnCompleted);

    public void DoTransformCelerate(Action? OnCompleted = null) => DoLocal(pivotCelerateTF, 0.5f, OnCompleted);

    public void DoTransformToMerge(Action? OnCompleted = null) => DoLocal(pivotMergeTF, 0.5f, OnCompleted);

    public void DoTransformJumpToStage(Action? OnCompleted = null) => DoLocal(pivotJumpToStageTF, 0.5f, OnCompleted);

    public void DoTransformFollowBoss(Action? OnCompleted = null) => DoLocal(pivotFollowBossTF, 0.5f, OnCompleted);

    /// <summary>The power mode's look: the outline and the speed lines together.</summary>
    public void SetSpeedUpEffect(bool value)
    {
        SetOutline(value);
        stretch_FX?.SetActive(value);
    }

    public void SetOutline(bool value)
    {
        if (outliner != null) outliner.Enabled = value;
    }

    /// <summary>Turns the pivot to face <paramref name="target"/> over 2 seconds, then calls back.</summary>
    public void LookAtPlayer(Transform target, Action? onCompleted = null) =>
        FrameworkUtility.SmoothLookAtInSeconds(this, Pivot, target, 1f, 2f, onCompleted);

    /// <summary>Turns the rig 60 degrees to the left in yaw over 1 second, then calls back.</summary>
    public void Rotate(Action? onCompleted = null)
    {
        var yaw = Transform.LocalEulerAngles.Y - 60f;
        if (Engine.Log.Enabled) Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "toRotation: {0}", yaw));
        var turn = Transform.LocalRotateTo(MathX.Euler(0, yaw, 0), 1f);
        if (onCompleted != null) turn.OnComplete(onCompleted);
    }

    /// <summary>Shakes the camera for a second, dying down; on real time, so it also shakes in slow motion.</summary>
    public void Shake()
    {
        if (cameraTF == null) return;
        cameraTF.ShakePosition(1f, 1f, 30, 90f, true).SetUpdate(true).SetEase(Ease.InQuart);
    }

    public void Zoom(float fov)
    {
        if (MainCamera is { } camera) FieldOfViewTo(camera, fov, 0.5f);
    }

    /// <summary>To <paramref name="fov"/> over half of <paramref name="duration"/>, then back to the field of view of the call.</summary>
    public void ZoomRecycle(float fov, float duration)
    {
        if (MainCamera is not { } camera) return;
        var from = camera.FieldOfView;
        Engine.Tweens.Sequence()
            .Append(FieldOfViewTo(camera, fov, duration / 2))
            .Append(FieldOfViewTo(camera, from, duration / 2));
    }

    /// <summary>A small hop of the pivot: up 2 over half a second and back.</summary>
    public void OnJump()
    {
        var pivot = Pivot;
        var y = pivot.LocalPosition.Y;
        Engine.Tweens.Sequence()
            .Append(pivot.LocalMoveYTo(y + 2f, 0.5f))
            .Append(pivot.LocalMoveYTo(y, 0.5f));
    }

    /// <summary>Follows the player's pad jump: the pivot rises 5 and comes back while the vertical follow is slowed.</summary>
    public void OnPlayerJump()
    {
        var pivot = Pivot;
        var cachedLerp = lerpSpeedVertical;
        lerpSpeedVertical *= 0.35f;
        void Restore() => lerpSpeedVertical = cachedLerp;
        var y = pivot.LocalPosition.Y;
        Engine.Tweens.Sequence()
            .Append(pivot.LocalMoveYTo(y + 5f, 0.75f))
            .Append(pivot.LocalMoveYTo(y, 0.75f))
            .OnComplete(Restore);
        // In case the jump's move is cut short, the speed still comes back.
        Engine.Tweens.DelayedCall(1.5f, Restore);
    }

    /// <summary>Spins the rig about its own up axis by <paramref name="rotateSpeed"/> degrees a frame for <paramref name="rotateTime"/> seconds, without the yaw follow.</summary>
    public IEnumerator I_Rotate(float rotateTime, float rotateSpeed, Action? onCompleted)
    {
        canFollowPlayer = false;
        var remaining = rotateTime;
        while (remaining > 0)
        {
            Transform.Rotate(new Vector3(0, rotateSpeed, 0));
            remaining -= Engine.Time.DeltaTime;
            yield return null;
        }
        canFollowPlayer = true;
        onCompleted?.Invoke();
    }

    private Camera? MainCamera => cameraTF?.SceneObject.GetComponent<Camera>() ?? Camera.Main;

    private void DoLocal(Transform? preset, float duration, Action? onCompleted)
    {
        if (preset != null) FrameworkUtility.DoLocalTransform(Pivot, preset, duration, 0, onCompleted);
    }

    private void DoWorld(Transform? preset, float duration, Action? onCompleted)
    {
        if (preset != null) FrameworkUtility.DoTransform(Pivot, preset, duration, 0, onCompleted);
    }

    private static Tween FieldOfViewTo(Camera camera, float fov, float duration) =>
        Engine.Current.Tweens.To(camera, static c => c.FieldOfView, static (c, v) => c.FieldOfView = v, fov, duration);
}
