using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Characters;

/// <summary>The player's moves: steering, the start spin and leap, pad jumps, end-mode moves, idling, the speed-up.</summary>
public partial class Player
{
    public void OnTouchDown() => isTouch = true;

    /// <summary>This frame's finger movement becomes the sideways speed the body follows.</summary>
    public void OnTouchUpdate(float value)
    {
        inputValue = value;
        Move(GetEntityMoveDirection(value) * GetEntityMoveSpeedFactor());
    }

    public void OnTouchUp()
    {
        isTouch = false;
        inputValue = 0;
    }

    /// <summary>
    /// Eases the sideways speed toward the x of <paramref name="moveVelocity"/> at a rate of 10 per second and keeps
    /// the body within <see cref="STEER_LIMIT"/> of the path.
    /// </summary>
    public override void Move(Vector3 moveVelocity)
    {
        HoldBody();
        var share = MathX.Clamp01(Engine.Time.DeltaTime * 10f);
        moveDirection = Vector3.Lerp(moveDirection, new Vector3(moveVelocity.X, 0, 0), share);
        var p = cachedTransform.LocalPosition;
        p.X = Math.Clamp(p.X, -STEER_LIMIT, STEER_LIMIT);
        cachedTransform.LocalPosition = p;
    }

    public override void Rotate(Vector3 direction) =>
        cachedTransform.Rotation = Quaternion.Slerp(MathX.LookRotation(direction), cachedTransform.Rotation, Engine.Time.DeltaTime);

    public Vector3 GetEntityMoveDirection(float value) => new(isSpeedUp ? value / speedUpValue : value, 0, 1);

    public float GetEntityMoveSpeedFactor() => isSpeedUp ? speedUpValue : 1f;

    public float GetJumpDuration() => isPower ? jumpDuration / powerValues : jumpDuration;

    /// <summary>
    /// The start of a run: the monster turns from the camera, runs up to z -15 and leaps onto the path at
    /// <see cref="startPosition"/>; <paramref name="OnCompleted"/> (the level start) runs 0.25 s into the leap.
    /// </summary>
    public void Spin(Action? OnCompleted)
    {
        isJumping = true;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_YEEHA);
        ChangeAnimation(AnimationKeyHash.RUN_HASH);
        Engine.Tweens.DelayedCall(0.6f, () => moveBody.RotateTo(Vector3.Zero, 0.4f));
        moveBody.LocalMoveZTo(-15f, moveSpeed).SetSpeedBased().SetDelay(1f).OnComplete(() => Leap(OnCompleted));
    }

    /// <summary>A pad jump of <see cref="jumpDistance"/> along the path; refused while already in the air.</summary>
    public virtual void JumpNormal()
    {
        if (isJumping)
        {
            Engine.Log.Error("Deny Jump");
            return;
        }
        isJumping = true;
        isEntered = true;
        var target = moveBody.LocalPosition + MathX.Rotate(moveBody.LocalRotation, Vector3.UnitZ) * jumpDistance;
        Jump(target, target, padLandedCall ??= OnPadJumpLanded);
    }

    private void OnPadJumpLanded()
    {
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_JUMP_LAND);
        isJumping = false;
        // The probe waits a moment after landing so a gap just past the pad's landing spot is forgiven.
        Engine.Tweens.DelayedCall(1f, leavePadCall ??= LeavePad);
    }

    private void LeavePad() => isEntered = false;

    /// <summary>Jumps <see cref="moveBody"/> to <paramref name="jumpTarget"/> (local); the run goes on from the path after landing.</summary>
    public void Jump(Vector3 jumpPosition, Vector3 jumpTarget, Action? OnCompleted)
    {
        fakeShadow?.SetActive(false);
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        isJumping = true;
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_JUMP);
        moveBody.KillTweens();
        // Only one jump tween is ever alive (the kill above), so one stored completion serves every jump.
        jumpCompleted = OnCompleted;
        moveBody.LocalJumpTo(jumpTarget, GetJumpDuration(), jumpHeight)
            .SetEase(Ease.Flash)
            .OnStart(jumpStartCall ??= OnJumpStart)
            .OnComplete(jumpLandedCall ??= OnJumpLanded);
    }

    private void OnJumpStart() => characterAnimation?.ChangeAnimation(AnimationKeyHash.JUMP_START_HASH, 1f, false, 0f);

    private void OnJumpLanded()
    {
        ChangeAnimation(AnimationKeyHash.JUMP_END_HASH);
        isJumping = false;
        fakeShadow?.SetActive(true);
        moveDistance += jumpDistance;
        var p = moveBody.LocalPosition;
        moveBody.LocalPosition = new Vector3(p.X, 0, p.Z);
        Restart(FX_Jump_Land);
        var completed = jumpCompleted;
        jumpCompleted = null;
        completed?.Invoke();
    }

    /// <summary>Walks <see cref="moveBody"/> to a local position at <see cref="Character.moveSpeed"/> (the end modes use it).</summary>
    public void MoveTo(Vector3 position, Action? onStart, Action? onCompleted)
    {
        var move = moveBody.LocalMoveTo(position, moveSpeed).SetSpeedBased();
        if (onStart != null) move.OnStart(onStart);
        if (onCompleted != null) move.OnComplete(onCompleted);
    }

    public override void Idle()
    {
        base.Idle();
        HoldBody();
        if (isJumping) return;
        fakeShadow?.SetActive(true);
        ChangeAnimation(AnimationKeyHash.IDLE_HASH);
    }

    public void OnSpeedUpStart()
    {
        isSpeedUp = true;
        speedUpDuration = speedUpTimes;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_SPEED_BOOST);
        SetAnimationSpeed(4f);
        Move(new Vector3(inputValue, 0, speedUpValue));
    }

    public void OnSpeedUpComplete()
    {
        speedUpDuration = 0;
        isSpeedUp = false;
        if (!isTouch && !isMerge) Idle();
    }

    private void Leap(Action? onCompleted)
    {
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_JUMP);
        Engine.Tweens.DelayedCall(1.85f, () => ChangeAnimation(AnimationKeyHash.JUMP_END_HASH));
        Engine.Tweens.DelayedCall(1f, () => GameManager.Instance.firstBuilding?.SetActive(false));
        moveBody.JumpTo(startPosition, 2f, 35f)
            .SetEase(Ease.Flash)
            .OnStart(() =>
            {
                fakeShadow?.SetActive(false);
                ChangeAnimation(AnimationKeyHash.JUMP_START_HASH);
            })
            .OnComplete(() =>
            {
                CameraController.Instance.DoTransformInGame(null);
                isJumping = false;
                canMove = true;
                moveDistance -= loadPosition.Z;
                fakeShadow?.SetActive(true);
                SetHealthBarVisible(true);
                AudioManager.Instance.PlayOnceShot(AudioType.SFX_STOMP);
                Restart(FX_Jump_Land);
            });
        if (onCompleted != null) Engine.Tweens.DelayedCall(0.25f, onCompleted);
    }

    private void HoldBody()
    {
        if (cachedRigidbody == null) return;
        cachedRigidbody.IsKinematic = true;
        cachedRigidbody.Velocity = Vector3.Zero;
    }

    private static void Restart(StompCity.Platform.Scene.SceneObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
