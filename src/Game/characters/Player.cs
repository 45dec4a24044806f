using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Obstacles;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Characters;

/// <summary>
/// The monster the user steers. It runs along the level path by itself, follows the sideways drag, jumps from pads,
/// falls where there is no ground, smashes what it meets and stops at the end line. Its transforms form a chain:
/// <see cref="moveBody"/> rides the path, <see cref="jumpBody"/> carries the body, and the body itself
/// (<see cref="touchBody"/>, which is also <see cref="Character.cachedTransform"/>) holds the steering offset.
/// This file holds the state and the frame; the moves, the energy and the fights are in the other Player files.
/// </summary>
public partial class Player : Character, ITouchHandler, ILevelHandler
{
    /// <summary>Half the width the steering may use on either side of the path.</summary>
    public const float STEER_LIMIT = 8f;
    /// <summary>Length of the ground probe, from one unit above the body straight down.</summary>
    public const float GROUND_PROBE_LENGTH = 5f;

    public float moveDistance;
    public Transform moveBody = null!;
    public bool isTouch;
    public float inputValue;
    public Transform touchBody = null!;
    public bool isMerge;
    public bool isSpeedUp;
    public float speedUpValue = 4f;
    public float speedUpTimes = 1f;
    public float speedUpDuration;
    public bool isJumping;
    public float jumpDistance = 60f;
    public float jumpHeight = 30f;
    public float jumpDuration = 1f;
    public Transform jumpBody = null!;
    public SceneObject? FX_Jump_Land;
    public SceneObject? fakeShadow;
    public Transform? body_TF;
    public Vector3 loadPosition;
    public Vector3 startPosition;
    public HealthBarCanvas? healthBarCanvas;
    public bool isGrounded = true;
    public Tween groundedTween;
    public bool isEntered;

    public string[] attackKeys = Array.Empty<string>();
    public float breakEnergy;
    public float defaultBreakEnergy = 20f;
    public float maximumBreakEnergy = 100f;
    public float breakPower;
    public float maximumBreakPower = 100f;
    public int breakEnergySize = 1;
    public float breakEnergyScale = 1f;
    public Transform? breakEnergyTransform;
    public bool isPower;
    public float powerDuration = 5f;
    public float powerTimes;
    public float powerValues = 2f;
    public bool isTrap;
    public float trapDuration;
    public float trapTimes = 0.5f;
    public float trapValues = 2f;
    public List<Obstacle> trapList = new();
    public SceneObject? FX_Dead;
    public SceneObject? FX_Punch_L;
    public SceneObject? FX_Punch_R;
    public SceneObject? FX_Punch_Special;
    public SceneObject? FX_Shield;
    public bool isImmortal;
    public int attackIndex;

    /// <summary>Energy as a share of the cap, after every energy update.</summary>
    public event Action<float>? OnPlayerBreakEnergyChanged;
    /// <summary>Power as a share of the cap, after every power update.</summary>
    public event Action<float>? OnPlayerBreakPowerChanged;

    private Action? idleCall;
    private Action? jumpStartCall, jumpLandedCall, padLandedCall, leavePadCall;
    private Action? jumpCompleted;
    private Action? fallCall;

    public bool IsSpeedUp { get => isSpeedUp; set => isSpeedUp = value; }
    public bool IsJumping { get => isJumping; set => isJumping = value; }
    public bool IsTouch { get => isTouch; set => isTouch = value; }
    public bool IsPower { get => isPower; set => isPower = value; }
    public bool IsTrap { get => isTrap; set => isTrap = value; }
    public bool IsGrounded { get => isGrounded; set => isGrounded = value; }
    public float BreakEnergy { get => breakEnergy; set => breakEnergy = value; }
    public bool IsImmortal { get => isImmortal; set => isImmortal = value; }

    /// <summary>True while something listens to the energy changes (the bar checks before it leaves).</summary>
    public bool HasBreakEnergyListeners => OnPlayerBreakEnergyChanged != null;

    public override void OnInit()
    {
        if (isInit) return;
        base.OnInit();
        GameManager.Instance.AddLevelHandler(this);
        GameManager.Instance.AddPlayer(this);
        MakeCallbacks();
    }

    // The callbacks of jumps, punches and falls are made here, while the game loads, rather than on their first use
    // in the middle of a run.
    private void MakeCallbacks()
    {
        idleCall ??= Idle;
        fallCall ??= Fall;
        jumpStartCall ??= OnJumpStart;
        jumpLandedCall ??= OnJumpLanded;
        padLandedCall ??= OnPadJumpLanded;
        leavePadCall ??= LeavePad;
        landPunchCall ??= LandPunch;
        showSpecialCall ??= ShowSpecial;
        hideShadowCall ??= HideShadow;
        showShadowCall ??= ShowShadow;
    }

    /// <summary>Back to the load pose: facing the camera at <see cref="loadPosition"/>, fresh energy, idle after 0.2 s.</summary>
    public override void OnLevelLoad(int level)
    {
        OnAlive();
        ChangeAnimator(AccessoryType.HAT);
        FX_Dead?.SetActive(false);
        FX_Punch_L?.SetActive(false);
        FX_Punch_R?.SetActive(false);
        FX_Punch_Special?.SetActive(false);
        FX_Shield?.SetActive(false);
        SetHealthBarVisible(false);
        cachedTransform.SetParent(jumpBody, false);

        canMove = false;
        moveDirection = Vector3.Zero;
        canRotate = false;
        rotateDirection = Vector3.Zero;
        isTouch = false;
        isSpeedUp = false;
        isJumping = false;
        isGrounded = true;
        isImmortal = false;
        isEntered = false;
        isDead = false;
        moveDistance = 0;

        moveBody.KillTweens();
        moveBody.LocalPosition = loadPosition;
        moveBody.Forward = new Vector3(0, 0, -1);
        ResetLocalPose(jumpBody);
        ResetLocalPose(touchBody);

        breakEnergy = defaultBreakEnergy;
        breakPower = 0;
        ApplyEnergySizeAtOnce();
        ClearLostRunStates();
        UpdateWeapon(EquippedWeapon());
        Engine.Tweens.DelayedCall(0.2f, idleCall ??= Idle);
    }

    /// <summary>
    /// A run lost in a trap or in power mode must not carry into the next one: the trap is gone with the old map and
    /// would never send its leave, and a power countdown would resume with the camera effect still on.
    /// </summary>
    private void ClearLostRunStates()
    {
        if (isPower) OnPowerComplete();
        powerDuration = 0;
        trapList.Clear();
        isTrap = false;
        trapDuration = 0;
    }

    /// <summary>Re-announces energy and power to their listeners once they have subscribed.</summary>
    public override void OnLevelStart(int level) =>
        Engine.Tweens.DelayedCall(0.1f, () =>
        {
            UpdateBreakEnergy(0);
            UpdateBreakPower(0);
        });

    /// <summary>One frame of the run: along the path, the steering offset, the ground probe, power and traps.</summary>
    public override void OnUpdate(float deltaTime)
    {
        if (isDead) return;
        var advanced = false;
        if (canMove && !isJumping)
        {
            moveDistance += GetMoveSpeed() * deltaTime;
            var gm = GameManager.Instance;
            moveBody.LocalPosition = gm.GetLevelPosition(moveDistance);
            moveBody.LocalRotation = MathX.LookRotation(gm.GetLevelRotation(moveDistance));
            advanced = true;
        }
        if (isTouch && (advanced || isJumping))
            touchBody.LocalPosition += new Vector3(moveDirection.X, moveDirection.Y, 0) * deltaTime;
        if (!isJumping && !isEntered) ProbeGround();
        if (isPower)
        {
            powerDuration -= deltaTime;
            SetBreakPower(powerDuration / powerTimes * maximumBreakPower);
        }
        if (isTrap) TrapDamage(deltaTime);
    }

    public float GetMoveSpeed() => (isPower ? powerValues : 1f) * moveSpeed / (isTrap ? trapValues : 1f);

    public float GetMoveDistance() => moveDistance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead) return;
        switch (other.SceneObject.Tag)
        {
            case Tags.Obstacle:
                other.GetComponentInParent<Obstacle>()?.AffectPlayer(this);
                break;
            case Tags.Item:
                other.GetComponentInParent<Item>()?.AffectPlayer(this);
                break;
            case Tags.EndLine:
                OnEndLine(other);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isDead || other.SceneObject.Tag != Tags.Obstacle) return;
        other.GetComponentInParent<Obstacle>()?.UnAffectPlayer(this);
    }

    private void OnEndLine(Collider line)
    {
        canMove = false;
        canRotate = false;
        // The line hands the level over once.
        line.Enabled = false;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_CROWD_CHEER);
        GameManager.Instance.OnEnterFight(this);
        isEntered = true;
        SetHealthBarVisible(false);
        CameraController.Instance.SetSpeedUpEffect(false);
    }

    private void ProbeGround()
    {
        var origin = touchBody.Position + Vector3.UnitY;
        if (Engine.Physics.Raycast(origin, -Vector3.UnitY, out _, GROUND_PROBE_LENGTH, PhysicsWorld.DefaultRaycastLayers))
        {
            isGrounded = true;
            groundedTween.Kill();
            return;
        }
        if (!isGrounded) return;
        isGrounded = false;
        groundedTween = Engine.Tweens.DelayedCall(0.2f, fallCall ??= Fall);
    }

    private void Fall()
    {
        OnDead();
        if (isDead)
        {
            moveBody.LocalMoveYTo(-10f, 1f);
            return;
        }
        // A protected player walks on over the gap; the probe arms again, so the gap still counts once it is mortal.
        isGrounded = true;
    }

    private void SetHealthBarVisible(bool visible)
    {
        if (healthBarCanvas != null) healthBarCanvas.Enabled = visible;
    }

    private PropType EquippedWeapon() => DataManager.Instance.GetData<DataInventory>()?.GetCurrentEquipped() ?? PropType.Kong_Scepter;

    private static void ResetLocalPose(Transform t)
    {
        t.KillTweens();
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = Vector3.Zero;
    }
}
