using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Modes;

/// <summary>
/// The safe that ends bonus levels. The monster walks up to it and, against the clock, every tap starts a punch
/// (at most one per <see cref="playerAttackTimes"/>); every punch that lands raises the multiplier by one. When the
/// time is up a finishing blow bursts the safe, the money flies out, the monster dances, and the level is won with
/// 200 coins times the multiplier. The burst and the win happen once per level, and a finishing blow whose clip
/// event never comes lands after <see cref="FINISH_TIMEOUT"/> anyway.
/// </summary>
public sealed class BonusController : Component, IModeHandler
{
    /// <summary>Coins the burst safe pays before the multiplier.</summary>
    public const int BONUS_COINS = 200;
    /// <summary>Seconds after the time runs out by which the finishing blow must have landed; past it, it lands anyway.</summary>
    public const float FINISH_TIMEOUT = 3f;

    public Player? player;
    public float playerAttackTimes = 1f;
    public float playerAttackDuration;
    public Transform? playerAttackTransform;
    public float bonusTimes = 5f;
    public float bonusDuration;
    public float bonusMultiphier = 1f;
    public ScreenBonus? bonusScreen;
    public Transform? cachedSafeTransform;
    public TweenAnimation? cachedSafeAnimation;
    public Rigidbody?[] cachedMoneyRigidbodyArray = Array.Empty<Rigidbody?>();
    public bool isModeStart;
    public bool isModeComplete;

    // The steps of the mode, made once at load so that no frame of the mode makes a callback.
    private Action? playRun, arrived, playIdle, finishOnTimeout, releaseMoney, celebrate, win;
    private bool isTapAttackPending;
    private bool isSafeBroken;
    private bool isWalking;

    /// <summary>The safe has burst open (once per level).</summary>
    public bool IsSafeBroken => isSafeBroken;

    public void OnModeLoad()
    {
        playRun = PlayRun;
        arrived = OnArrived;
        playIdle = PlayIdle;
        finishOnTimeout = FinishOnTimeout;
        releaseMoney = ReleaseMoney;
        celebrate = Celebrate;
        win = Win;
        GameManager.Instance.bonusController = this;
    }

    public void OnModeStart()
    {
        player = GameManager.Instance.GetPlayer();
        if (player?.characterAnimation is { } animation)
        {
            animation.OnAnimationEvent -= OnPlayerAnimationEvent;
            animation.OnAnimationEvent += OnPlayerAnimationEvent;
        }
        if (isModeStart || isWalking || player == null) return;
        isWalking = true;
        player.cachedTransform.LocalMoveXTo(0, 1f);
        var at = playerAttackTransform?.Position ?? player.moveBody.Position;
        var parent = player.moveBody.Parent;
        player.MoveTo(parent == null ? at : parent.InverseTransformPoint(at), playRun ??= PlayRun, arrived ??= OnArrived);
    }

    /// <summary>One frame of the punching phase: the clock, the cooldown, and a tap starting a punch.</summary>
    public void OnModeUpdate(float deltaTime)
    {
        if (!isModeStart || isModeComplete) return;
        bonusDuration -= deltaTime;
        if (bonusDuration <= 0) OnModeComplete();
        playerAttackDuration -= deltaTime;
        if (InputManager.Instance.GameTapPressed && playerAttackDuration <= 0 && player != null)
        {
            playerAttackDuration = playerAttackTimes;
            isTapAttackPending = true;
            player.Attack(Engine.Random.Next(1, 3));
        }
    }

    /// <summary>Ends the punching phase once, with the finishing blow.</summary>
    public void OnModeComplete()
    {
        if (isModeComplete) return;
        isModeComplete = true;
        // A punch still in the air is cut short by the blow, so its landing will never come.
        isTapAttackPending = false;
        PlayFinishingBlow();
        Engine.Tweens.DelayedCall(FINISH_TIMEOUT, finishOnTimeout ??= FinishOnTimeout).SetTarget(this);
    }

    /// <summary>
    /// Only blows that count land: a punch a tap started (it raises the multiplier, even when it lands just after the
    /// time ran out, and then the finishing blow follows), and the finishing blow, which bursts the safe. The slam
    /// the monster arrives with is not a punch.
    /// </summary>
    public void OnPlayerAnimationEvent(int animationHash, string eventName)
    {
        if (eventName != AnimationEvent.ATTACK_POINT) return;
        if (isTapAttackPending && (animationHash == AnimationKeyHash.ATTACK_1_HASH || animationHash == AnimationKeyHash.ATTACK_2_HASH))
        {
            isTapAttackPending = false;
            LandPunch();
            if (isModeComplete) PlayFinishingBlow();
            return;
        }
        if (isModeComplete && animationHash == AnimationKeyHash.ATTACK_SMASH_HASH) BreakSafe();
    }

    protected override void OnDestroy()
    {
        // The next level's road makes its own controller; until then the game must not drive this destroyed one.
        if (GameManager.HasInstance && GameManager.Instance.bonusController == this) GameManager.Instance.bonusController = null;
        if (player?.characterAnimation is { } animation) animation.OnAnimationEvent -= OnPlayerAnimationEvent;
    }

    private void PlayRun() => player?.ChangeAnimation(AnimationKeyHash.RUN_HASH);

    private void OnArrived()
    {
        isWalking = false;
        CameraController.Instance.DoTransformBonus();
        player?.ChangeAnimation(AnimationKeyHash.ATTACK_SMASH_HASH);
        Engine.Tweens.DelayedCall(0.75f, playIdle ??= PlayIdle).SetTarget(this);
        isModeStart = true;
        bonusDuration = bonusTimes;
        bonusMultiphier = 1;
        bonusScreen = UIManager.Instance.ShowScreen<ScreenBonus>();
        bonusScreen?.SetTimes(bonusTimes);
        playerAttackDuration = 0;
    }

    private void PlayIdle()
    {
        // The time may already be up (a very short phase): the finishing blow must not be replaced.
        if (!isModeComplete) player?.ChangeAnimation(AnimationKeyHash.IDLE_HASH);
    }

    private void PlayFinishingBlow() => player?.ChangeAnimation(AnimationKeyHash.ATTACK_SMASH_HASH);

    private void LandPunch()
    {
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_PUNCH);
        bonusMultiphier += 1;
        bonusScreen?.SetMultiphier(bonusMultiphier);
        if (cachedSafeTransform == null) return;
        cachedSafeTransform.KillTweens();
        cachedSafeTransform.LocalRotateTo(new Vector3(-15, 0, 0), 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBounce);
    }

    private void FinishOnTimeout()
    {
        if (isSafeBroken) return;
        Engine.Log.Warning("BonusController: the finishing blow's AttackPoint did not come; the safe bursts anyway.");
        BreakSafe();
    }

    private void BreakSafe()
    {
        if (isSafeBroken) return;
        isSafeBroken = true;
        player?.FX_Punch_Special?.SetActive(true);
        var audio = AudioManager.Instance;
        audio.PlayOnceShot(AudioType.SFX_SLAM);
        if (cachedSafeTransform != null)
        {
            cachedSafeTransform.KillTweens();
            cachedSafeTransform.LocalRotation = Quaternion.Identity;
            cachedSafeTransform.LocalMoveZTo(-15f, 0.5f);
        }
        cachedSafeAnimation?.Restart();
        audio.PlayOnceShot(AudioType.SFX_DESTROY_OBJECT);
        Engine.Tweens.DelayedCall(0.3f, releaseMoney ??= ReleaseMoney).SetTarget(this);
        Engine.Tweens.DelayedCall(2f, celebrate ??= Celebrate).SetTarget(this);
    }

    private void ReleaseMoney()
    {
        var forward = Transform.Forward * 1000f;
        var random = Engine.Random;
        foreach (var body in cachedMoneyRigidbodyArray)
        {
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddForce(forward);
            body.AddTorque(RandomPoint.InsideUnitSphere(random) * 500f);
        }
        player?.Celebrate();
    }

    private void Celebrate()
    {
        CameraController.Instance.DoTransformCelerate();
        Engine.Tweens.DelayedCall(3f, win ??= Win).SetTarget(this);
    }

    private void Win()
    {
        UIManager.Instance.HideScreen<ScreenBonus>();
        GameManager.Instance.WinLevel(DataManager.Instance.GetData<DataLevel>()!.CurrentLevelId, BONUS_COINS, bonusMultiphier);
    }
}
