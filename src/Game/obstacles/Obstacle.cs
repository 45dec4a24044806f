using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Services;

namespace StompCity.Game.Obstacles;

/// <summary>
/// Everything on the road the monster smashes or dies on. Breaking costs <see cref="breakEnergy"/> and earns
/// <see cref="breakPower"/>; the first counted contact disarms the obstacle for good, whether it broke or killed the
/// player. Kinds specialise what a break looks like.
/// </summary>
public class Obstacle : PoolElement
{
    public float breakEnergy;
    public float breakPower;
    /// <summary>The player that broke it; none until then, and none when the boss broke it.</summary>
    public Player? breakPlayer;
    public Collider?[] colliderArray = Array.Empty<Collider?>();
    public MeshRenderer?[] meshRendererArray = Array.Empty<MeshRenderer?>();
    public BlobShadow? spriteShadow;
    /// <summary>Armed: the next contact with the player counts.</summary>
    public bool canAffect = true;
    /// <summary>
    /// How far behind the monster that broke it (world units, along its way) the obstacle's pieces are held where
    /// they lie: the camera follows 24 behind, so nobody sees them stop, and they stop costing the physics of the
    /// road ahead.
    /// </summary>
    public const float SettleDistance = 30f;
    /// <summary>True once the pieces were held; a respawn arms it again.</summary>
    public bool isSettled;
    /// <summary>The fracture of the last break, whose pieces <see cref="SettlePieces"/> holds.</summary>
    private TriggerFracture? brokenInto;

    public virtual void OnInit() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void OnSpawn()
    {
        SceneObject.SetActive(true);
        canAffect = true;
        isSettled = false;
        brokenInto = null;
        OnShow();
    }

    public virtual void OnDespawn()
    {
        SceneObject.SetActive(false);
        OnHide();
    }

    public virtual void OnBreak()
    {
        Engine.Services.Haptics.Play(HapticKind.Warning);
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_BREAK);
        if (spriteShadow != null) spriteShadow.Enabled = false;
    }

    public virtual void OnBreakByEnemy()
    {
        Engine.Services.Haptics.Play(HapticKind.Warning);
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_BREAK);
    }

    /// <summary>
    /// The break rule: a disarmed obstacle ignores the contact; otherwise it disarms, and either breaks (the player
    /// pays <see cref="breakEnergy"/> and gains <see cref="breakPower"/>) or, when the player is too weak, stays
    /// whole while the cost kills the player.
    /// </summary>
    public virtual void AffectPlayer(Player player)
    {
        if (!canAffect) return;
        canAffect = false;
        if (player.isPower || player.isImmortal || breakEnergy <= player.breakEnergy)
        {
            player.UpdateBreakEnergy(-breakEnergy);
            player.UpdateBreakPower(breakPower);
            breakPlayer = player;
            OnBreak();
            return;
        }
        // Too strong: the cost takes the energy below zero, which is the player's death.
        player.UpdateBreakEnergy(-breakEnergy);
        player.UpdateBreakPower(0);
    }

    public virtual void UnAffectPlayer(Player player) { }

    public virtual void SetColliders(bool isActive)
    {
        for (var i = 0; i < colliderArray.Length; i++)
            if (colliderArray[i] is { } c) c.Enabled = isActive;
    }

    public virtual void SetRenderers(bool isActive) { }

    /// <summary>The breaking player's smash animation; nothing when the boss broke it.</summary>
    protected void PlayPlayerSmash() => breakPlayer?.ChangeAnimation(AnimationKeyHash.ATTACK_OBSTACLE_HASH);

    protected static void PlayDestroySound() => AudioManager.Instance.PlayOnceShot(AudioType.SFX_DESTROY_OBJECT);

    protected override void LateUpdate()
    {
        if (isSettled || DistanceBehindBreaker() < SettleDistance) return;
        isSettled = true;
        SettlePieces();
    }

    /// <summary>How far the monster that broke this obstacle has gone past it along its way; -∞ while it stands.</summary>
    protected float DistanceBehindBreaker() =>
        canAffect || breakPlayer?.cachedTransform is not { } body
            ? float.NegativeInfinity
            : Vector3.Dot(body.Position - Transform.Position, body.Forward);

    /// <summary>Holds the pieces of the obstacle's break where they lie.</summary>
    protected virtual void SettlePieces() => brokenInto?.SettlePieces();

    /// <summary>Shatters through <paramref name="fracture"/> now or after <paramref name="delay"/> real seconds; a call still pending when this obstacle is destroyed is dropped.</summary>
    protected void FractureAfter(TriggerFracture? fracture, float delay)
    {
        if (fracture == null) return;
        brokenInto = fracture;
        if (delay <= 0)
        {
            fracture.Fracture();
            return;
        }
        Engine.Tweens.DelayedCall(delay, static f => f.Fracture(), fracture).SetTarget(this);
    }
}
