using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// The opponent of a boss fight. It decides nothing: the fight tells it when to get ready, attack, make its last
/// blow, celebrate or be thrown. It drives its animation states, its tint (dark while it waits, a random fight colour
/// once the fight starts), its punch and flame effects, and its knock-out as a ragdoll.
/// </summary>
public class Boss : Component
{
    /// <summary>Where a boss not fighting in this level waits, out of view.</summary>
    public static readonly Vector3 HiddenPosition = new(-130, 0, -45);
    /// <summary>Real seconds from an attack's start to its blow landing.</summary>
    public const float PUNCH_DELAY = 0.5f;
    /// <summary>Real seconds from the fight start to the fight tint.</summary>
    public const float TINT_DELAY = 1.5f;
    /// <summary>Real seconds from the special attack's start to the flame, and to its end.</summary>
    public const float FLAME_START = 2.75f;
    public const float FLAME_END = 4.5f;

    /// <summary>The material whose "_MainColor" carries the tint; every part drawn with it follows. May be absent.</summary>
    public Material? thorn_Mat;
    public List<BossVisualData> bossVisualDataList = new();
    public Color darkColor = Color.Gray;
    /// <summary>Fight tints, one picked at random per fight; at least one.</summary>
    public List<Color> bossColorList = new();
    /// <summary>Animation states of the normal attacks, used in turn; at least one.</summary>
    public string[] attackKeys = Array.Empty<string>();
    public CharacterRagdoll? ragdoll;
    public Transform? bossCollisionTF;
    public BossCollisionController? bossCollision;
    public CharacterAnimator? animator;
    public SceneObject? fakeShadow;
    /// <summary>The root bone; it flies with the ragdoll, so the camera follows it after a knock-out.</summary>
    public Transform root_TF = null!;
    public SceneObject? FX_Punch_L;
    public SceneObject? FX_Punch_R;
    public SceneObject? FX_Flame;
    public Color randomColor;
    public int currentKeyHash;
    public BossVisualData? bossVisualData;
    /// <summary>Normal attacks made since the last reset, minus one.</summary>
    public int attackIndex = -1;
    /// <summary>The name the fight screen shows.</summary>
    public string bossName = "";

    private int[]? attackHashes;
    private Action? landPunch;
    private Action? randomTint;
    private Action? flameOn;
    private Action? flameOff;

    /// <summary>Ready for a fight: animated again, shadow shown, idle, dark, no attack made, effects off.</summary>
    public void Initiate()
    {
        ragdoll?.Deactivate();
        fakeShadow?.SetActive(true);
        Idle();
        SetDarkColor();
        attackIndex = -1;
        SetEffectsOff();
    }

    /// <summary>Parks the boss out of view, upright and reset, whatever it was doing (a thrown ragdoll included).</summary>
    public void HideBoss()
    {
        Transform.SetPositionAndRotation(HiddenPosition, Quaternion.Identity);
        ragdoll?.Deactivate();
        fakeShadow?.SetActive(true);
        SetDarkColor();
        Idle();
        attackIndex = -1;
        SetEffectsOff();
    }

    public void Idle()
    {
        currentKeyHash = AnimationKeyHash.IDLE_HASH;
        Play(AnimationKeyHash.IDLE_HASH);
    }

    /// <summary>Back to idle without changing the state last asked for.</summary>
    public void StopAttack() => Play(AnimationKeyHash.IDLE_HASH);

    /// <summary>The fight guard; the fight tint follows a moment later.</summary>
    public void OnBossStartFight()
    {
        Play(AnimationKeyHash.IDLE_FIGHT_HASH);
        Engine.Tweens.DelayedCall(TINT_DELAY, randomTint ??= SetRandomColor).SetTarget(this);
    }

    /// <summary>
    /// One normal attack: the next state of <see cref="attackKeys"/>, a whoosh, and half a second later the blow lands
    /// with a punch effect on the fist of that attack (right, left, right ...).
    /// </summary>
    public void Attack()
    {
        attackIndex += 1;
        var hashes = AttackHashes();
        currentKeyHash = hashes[attackIndex % hashes.Length];
        Play(currentKeyHash);
        PlaySound(AudioType.WHOOSH);
        Engine.Tweens.DelayedCall(PUNCH_DELAY, landPunch ??= LandPunch).SetTarget(this);
    }

    /// <summary>The finishing blow: a roar, the special attack, and its flame from 2.75 s to 4.5 s after the call.</summary>
    public void SpecialAttack()
    {
        PlaySound(AudioType.SFX_GODZILLA_ROAR);
        currentKeyHash = AnimationKeyHash.ATTACK_SPECIAL_HASH;
        Play(currentKeyHash);
        Engine.Tweens.DelayedCall(FLAME_START, flameOn ??= () => SetFlame(true)).SetTarget(this);
        Engine.Tweens.DelayedCall(FLAME_END, flameOff ??= () => SetFlame(false)).SetTarget(this);
    }

    public void Celebrate()
    {
        currentKeyHash = AnimationKeyHash.CELEBRATE_HASH;
        Play(currentKeyHash);
    }

    public void SetColor(Color color) => thorn_Mat?.SetColor(ShaderProperties.MainColor, color);

    public void SetDarkColor() => SetColor(darkColor);

    public void SetRandomColor()
    {
        randomColor = bossColorList[Engine.Random.Next(bossColorList.Count)];
        SetColor(randomColor);
    }

    public void SetPunchLeft(bool value) => FX_Punch_L?.SetActive(value);

    public void SetPunchRight(bool value) => FX_Punch_R?.SetActive(value);

    public void SetFlame(bool value) => FX_Flame?.SetActive(value);

    /// <summary>Thrown: the shadow goes and the ragdoll takes <paramref name="force"/> as its velocity a moment later.</summary>
    public void Force(Vector3 force)
    {
        fakeShadow?.SetActive(false);
        ragdoll?.Force(force);
    }

    public void Disable() => bossCollision?.Disable();

    // Read when the blow lands, not when the attack started: a later attack decides the fist.
    private void LandPunch()
    {
        SetPunchLeft(attackIndex % 2 != 0);
        SetPunchRight(attackIndex % 2 == 0);
        PlaySound(AudioType.SFX_PUNCH);
    }

    // Hashed once: the attack names are set with the boss and never change.
    private int[] AttackHashes()
    {
        if (attackHashes != null && attackHashes.Length == attackKeys.Length) return attackHashes;
        attackHashes = new int[attackKeys.Length];
        for (var i = 0; i < attackKeys.Length; i++) attackHashes[i] = StateHash.Of(attackKeys[i]);
        return attackHashes;
    }

    private void SetEffectsOff()
    {
        SetPunchLeft(false);
        SetPunchRight(false);
        SetFlame(false);
    }

    private void Play(int stateHash) => animator?.PlayAnimation(stateHash, 1f, false, 0f);

    private static void PlaySound(AudioType type)
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayOnceShot(type);
    }
}
