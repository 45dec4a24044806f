using System.Globalization;
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Modes;

/// <summary>
/// The high striker that ends smash levels. At the end line the monster recentres and draws its axe, the smash
/// screen's gauge fixes the multiplier, the monster walks to the pad and slams it, and the puck climbs to the mark
/// of the break energy with the camera riding up beside it; a full-energy slam rings the bell and sets off the star
/// and a firework. The level is won with the break energy as the coins and the gauge value as the multiplier.
/// </summary>
public sealed class SmashController : Component, IModeHandler
{
    /// <summary>Seconds after the slam animation starts by which its blow must have landed; past it the blow lands anyway.</summary>
    public const float SLAM_TIMEOUT = 3f;
    /// <summary>Break energy of a full slam, the one that rings the bell.</summary>
    public const int FULL_SMASH = 100;

    public Player? player;
    public Transform? strikerPointTransform;
    public Transform? strikerLocatorTransform;
    public Transform? strikerTargetTransform;
    public TweenAnimation? strikerBellAnimation;
    public TweenAnimation? strikerButtonAnimation;
    public SceneObject? strikerStar;
    public SceneObject?[] strikerStarFirework = Array.Empty<SceneObject?>();
    /// <summary>The tower's scale marks from the bottom; the puck rides to the local position of one.</summary>
    public TextMesh?[] scoreArray = Array.Empty<TextMesh?>();
    public int smashValue;
    public int smashMultiplier;

    private ScreenSmash? subscribedScreen;
    // The steps of the mode, made once at load so that no frame of the mode makes a callback.
    private Action? armPlayer, walkToPad, startSlam, slamOnTimeout, raiseCamera, followPuck, launchPuck, completeMode, showStar, showFirework, win;
    private bool isGaugeStopped;
    private bool isSlammed;
    private bool isModeComplete;

    /// <summary>The blow has landed on the pad (from the clip's event, or from the timeout).</summary>
    public bool IsSlammed => isSlammed;

    public bool IsModeComplete => isModeComplete;

    public void OnModeLoad()
    {
        armPlayer = ArmPlayer;
        walkToPad = WalkToPad;
        startSlam = StartSlam;
        slamOnTimeout = SlamOnTimeout;
        raiseCamera = RaiseCamera;
        followPuck = FollowPuck;
        launchPuck = LaunchPuck;
        completeMode = OnModeComplete;
        showStar = ShowStar;
        showFirework = ShowFirework;
        win = Win;
        player = GameManager.Instance.GetPlayer();
        if (player?.characterAnimation is { } animation)
        {
            animation.OnAnimationEvent -= OnPlayerAnimationEvent;
            animation.OnAnimationEvent += OnPlayerAnimationEvent;
        }
        GameManager.Instance.smashController = this;
    }

    public void OnModeStart()
    {
        if (player != null)
            player.cachedTransform.LocalMoveXTo(0, 15f).SetSpeedBased().OnComplete(armPlayer ??= ArmPlayer);
        var screen = UIManager.Instance.GetScreen<ScreenSmash>();
        if (screen == null)
        {
            Engine.Log.Error("SmashController: no ScreenSmash is registered; the gauge cannot be shown.");
            return;
        }
        screen.OnSmashMultiphier -= OnSmashMultiphier;
        screen.OnSmashMultiphier += OnSmashMultiphier;
        subscribedScreen = screen;
        screen.OnShow();
    }

    /// <summary>The gauge was stopped at <paramref name="multiphier"/>: values fixed, the camera turns, the monster walks to the pad.</summary>
    public void OnSmashMultiphier(float multiphier)
    {
        // The screen can be stopped once per show; a second report would start a second walk and slam.
        if (isGaugeStopped || player == null) return;
        isGaugeStopped = true;
        smashValue = MathX.RoundToInt(player.breakEnergy);
        smashMultiplier = MathX.RoundToInt(multiphier);
        player.characterWeapon?.GetComponentInChildren<WeaponEffect>()?.ShowEffect();
        CameraController.Instance.Rotate(walkToPad ??= WalkToPad);
    }

    public void OnPlayerAnimationEvent(int animationHash, string eventName)
    {
        Engine.Log.Error(eventName);
        if (animationHash != AnimationKeyHash.ATTACK_SMASH_HASH || eventName != AnimationEvent.ATTACK_POINT) return;
        Slam();
    }

    /// <summary>Where the puck goes for <paramref name="energy"/>: mark energy / 5, at least mark 1 and at most the top mark.</summary>
    public Vector3 GetStrikerPosition(float energy)
    {
        if (scoreArray.Length == 0)
        {
            Engine.Log.Error("SmashController: the striker has no scale marks.");
            return strikerLocatorTransform?.LocalPosition ?? Vector3.Zero;
        }
        var index = (int)(energy / 5);
        if (index < 1) index = 1;
        // An energy past the top mark (or a tower with fewer marks) stops at the top rather than off the scale.
        if (index > scoreArray.Length - 1) index = scoreArray.Length - 1;
        if (Engine.Log.Enabled) Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "strikerIndex: {0}", index));
        return scoreArray[index]?.Transform.LocalPosition ?? Vector3.Zero;
    }

    public void OnModeComplete()
    {
        if (isModeComplete) return;
        isModeComplete = true;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_WIN);
        var wait = 1f;
        if (smashValue == FULL_SMASH)
        {
            strikerBellAnimation?.Restart();
            CameraController.Instance.DoTransformSmashFull(showStar ??= ShowStar);
            wait = 2f;
        }
        UIManager.Instance.HideScreen<ScreenSmash>();
        Engine.Tweens.DelayedCall(wait, win ??= Win).SetTarget(this);
    }

    public void OnModeUpdate(float deltaTime) { }

    protected override void OnDestroy()
    {
        // The next level's road makes its own controller; until then the game must not drive this destroyed one.
        if (GameManager.HasInstance && GameManager.Instance.smashController == this) GameManager.Instance.smashController = null;
        if (player?.characterAnimation is { } animation) animation.OnAnimationEvent -= OnPlayerAnimationEvent;
        if (subscribedScreen != null) subscribedScreen.OnSmashMultiphier -= OnSmashMultiphier;
    }

    private void ArmPlayer()
    {
        if (player == null) return;
        player.ChangeAnimator(AccessoryType.AXE);
        player.ChangeAnimation(AnimationKeyHash.EQUIP_WEAPON);
    }

    private void WalkToPad()
    {
        var camera = CameraController.Instance;
        camera.DoTransformSmashSlowmo();
        if (player == null || strikerPointTransform == null) return;
        var d = player.characterWeapon?.GetWeaponAttackDistance(strikerPointTransform.Position) ?? 0f;
        var body = player.moveBody;
        var target = body.Position + body.Forward * d;
        var local = body.Parent == null ? target : body.Parent.InverseTransformPoint(target);
        player.MoveTo(local, startSlam ??= StartSlam, null);
    }

    private void StartSlam()
    {
        if (player == null) return;
        player.ChangeAnimation(AnimationKeyHash.ATTACK_SMASH_HASH);
        player.fakeShadow?.SetActive(false);
        Engine.Tweens.DelayedCall(SLAM_TIMEOUT, slamOnTimeout ??= SlamOnTimeout).SetTarget(this);
    }

    private void SlamOnTimeout()
    {
        if (isSlammed) return;
        Engine.Log.Warning("SmashController: the slam's AttackPoint did not come; the blow lands anyway.");
        Slam();
    }

    private void Slam()
    {
        if (isSlammed || player == null) return;
        isSlammed = true;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_SLAM);
        player.FX_Punch_Special?.SetActive(true);
        if (Engine.Log.Enabled) Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "smash energy: {0}", player.breakEnergy));
        strikerButtonAnimation?.Restart();
        Engine.Tweens.DelayedCall(0.1f, raiseCamera ??= RaiseCamera).SetTarget(this);
    }

    private void RaiseCamera()
    {
        CameraController.Instance.DoTransformSmash(followPuck ??= FollowPuck);
    }

    private void FollowPuck()
    {
        CameraController.Instance.playerTargetTF = strikerTargetTransform;
        Engine.Tweens.DelayedCall(0.1f, launchPuck ??= LaunchPuck).SetTarget(this);
    }

    private void LaunchPuck()
    {
        var pivot = CameraController.Instance.pivotTF;
        if (pivot != null)
        {
            pivot.LocalRotateTo(Quaternion.Identity, 0.5f);
            pivot.LocalMoveTo(Vector3.Zero, 0.5f);
        }
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_BEAMUP);
        var target = GetStrikerPosition(player?.breakEnergy ?? 0f);
        if (strikerLocatorTransform == null)
        {
            OnModeComplete();
            return;
        }
        strikerLocatorTransform.LocalMoveTo(target, 4f).SetEase(Ease.OutExpo).OnComplete(completeMode ??= OnModeComplete);
    }

    private void ShowStar()
    {
        if (strikerStar == null) return;
        strikerStar.SetActive(true);
        strikerStar.Transform.LocalScale = new Vector3(0, 3, 3);
        strikerStar.Transform.ScaleXTo(3, 0.5f).SetEase(Ease.OutBounce).OnComplete(showFirework ??= ShowFirework);
    }

    private void ShowFirework()
    {
        if (strikerStarFirework.Length == 0) return;
        var firework = strikerStarFirework[Engine.Random.Next(strikerStarFirework.Length)];
        firework?.SetActive(true);
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_FIRE_WORK);
    }

    private void Win()
    {
        GameManager.Instance.WinLevel(DataManager.Instance.GetData<DataLevel>()!.CurrentLevelId, smashValue, smashMultiplier);
    }
}
