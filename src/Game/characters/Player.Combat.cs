using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Characters;

/// <summary>The player's blows, celebration, death, revive, reactions to its clips' events and the weapon it carries.</summary>
public partial class Player
{
    /// <summary>Seconds a revived player stays protected once it runs again, as long as the shield shows.</summary>
    public const float REVIVE_PROTECTION = 3f;

    /// <summary>Dies: the death pose and effect now, the lose screen (with its revive offer) 3.5 s later. Refused while immortal.</summary>
    public override void OnDead()
    {
        if (isImmortal)
        {
            Engine.Log.Error("Player can NOT Dead");
            return;
        }
        // A second cause of death (a fall already pending when the energy ran out) must not lose the level twice.
        if (isDead) return;
        base.OnDead();
        FX_Dead?.SetActive(true);
        ChangeAnimation(AnimationKeyHash.DEAD_HASH);
        SetHealthBarVisible(false);
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_DEAD);
        Engine.Tweens.DelayedCall(3.5f, () =>
        {
            Engine.Services.Haptics.Play(HapticKind.MediumImpact);
            GameManager.Instance.LoseLevel(CurrentLevelId(), true);
        });
    }

    /// <summary>
    /// Stands up, counts down from 3 on the in-game screen and runs on. The shield shows from a second after the call
    /// until <see cref="REVIVE_PROTECTION"/> seconds into the run, and the player cannot die while it shows; it
    /// starts again with at least the energy of a fresh level, so the first obstacle does not end the revive.
    /// </summary>
    public override void Revive()
    {
        ChangeAnimation(AnimationKeyHash.IDLE_HASH);
        FX_Dead?.SetActive(false);
        Engine.Tweens.DelayedCall(1f, () => FX_Shield?.SetActive(true));
        var screen = UIManager.Instance.GetScreen<ScreenInGame>();
        if (screen != null) screen.StartCountDown(3, ResumeAfterRevive);
        else ResumeAfterRevive();
    }

    /// <summary>A boss-fight blow: the attack states in turn, a punch effect half a second later.</summary>
    private Action? landPunchCall;
    private Action? showSpecialCall;
    private Action? hideShadowCall;
    private Action? showShadowCall;

    public void NormalAttack()
    {
        attackIndex += 1;
        if (attackKeys.Length > 0)
            characterAnimation?.ChangeAnimation(StateHash.Of(attackKeys[attackIndex % attackKeys.Length]), 1f, true, 0f);
        Engine.Tweens.DelayedCall(0.5f, landPunchCall ??= LandPunch);
    }

    private void LandPunch()
    {
        FX_Punch_L?.SetActive(attackIndex % 2 == 0);
        FX_Punch_R?.SetActive(attackIndex % 2 != 0);
    }

    /// <summary>The finishing blow of the boss fight: a hop in place with the special attack.</summary>
    public void SpecialAttack()
    {
        FX_Punch_Special?.SetActive(false);
        Engine.Tweens.DelayedCall(1.25f, showSpecialCall ??= ShowSpecial);
        characterAnimation?.ChangeAnimation(AnimationKeyHash.ATTACK_SPECIAL_HASH, 1f, true, 0f);
        isJumping = true;
        moveDirection = Vector3.Zero;
        Transform.KillTweens();
        Transform.JumpTo(Transform.Position, 1f, 7f)
            .SetEase(Ease.Flash)
            .OnStart(hideShadowCall ??= HideShadow)
            .OnComplete(showShadowCall ??= ShowShadow);
    }

    private void ShowSpecial() => FX_Punch_Special?.SetActive(true);

    private void HideShadow() => fakeShadow?.SetActive(false);

    private void ShowShadow() => fakeShadow?.SetActive(true);

    /// <summary>A bonus-mode blow: 3 is the special attack, 2 the second punch, anything else the first.</summary>
    public override void Attack(int value)
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayOnceShot(AudioType.WHOOSH);
        var state = value switch
        {
            3 => AnimationKeyHash.ATTACK_SPECIAL_HASH,
            2 => AnimationKeyHash.ATTACK_2_HASH,
            _ => AnimationKeyHash.ATTACK_1_HASH,
        };
        characterAnimation?.ChangeAnimation(state, 1f, true, 0f);
    }

    /// <summary>Stops and dances one of the two silly dances, starting within half a second.</summary>
    public override void Celebrate()
    {
        canMove = false;
        canRotate = false;
        fakeShadow?.SetActive(true);
        HoldBody();
        var random = Engine.Random;
        var dance = random.NextSingle() < 0.5f ? AnimationKeyHash.DANCE_01 : AnimationKeyHash.DANCE_02;
        characterAnimation?.ChangeAnimation(dance, 1f, true, random.NextSingle() * 0.5f);
    }

    public override void OnAnimationEvent(int animationHash, string animationEvent)
    {
        if (animationEvent == AnimationEvent.ATTACK_COMPLETE) ChangeAnimation(AnimationKeyHash.RUN_HASH);
        else if (animationEvent == AnimationEvent.ATTACK_SLOW_MO) GameManager.Instance.SetTimeScale(0.2f, 0.5f, null);
        if (animationHash == AnimationKeyHash.EQUIP_WEAPON && animationEvent == AnimationEvent.EQUIP_WEAPON)
            characterWeapon?.ChangeWeaponToRightHand();
        if (animationHash == AnimationKeyHash.RUN_HASH && animationEvent == AnimationEvent.START_RUN)
            AudioManager.Instance.PlayOnceShot(AudioType.FOOT_STEP);
    }

    /// <summary>Mounts a fresh copy of the weapon on the chest, replacing whatever was mounted.</summary>
    public void UpdateWeapon(PropType propType)
    {
        var weapon = PoolManager.Instance.SpawnObject(GameUtility.ParseToPoolType(propType));
        if (weapon != null) FrameworkUtility.SetLayerRecursively(weapon, Layers.Default.Get);
        if (characterWeapon == null) return;
        characterWeapon.RemoveAllWeapons();
        if (weapon != null) characterWeapon.AddWeapon(CharacterWeaponPosition.Chest, weapon);
    }

    private void ResumeAfterRevive()
    {
        ChangeAnimation(AnimationKeyHash.RUN_HASH);
        isImmortal = true;
        canMove = true;
        isDead = false;
        SetHealthBarVisible(true);
        if (breakEnergy < defaultBreakEnergy) UpdateBreakEnergy(defaultBreakEnergy - breakEnergy);
        Engine.Tweens.DelayedCall(REVIVE_PROTECTION, () =>
        {
            isImmortal = false;
            FX_Shield?.SetActive(false);
        });
    }

    private static int CurrentLevelId() => DataManager.Instance.GetData<DataLevel>()?.CurrentLevelId ?? 1;
}
