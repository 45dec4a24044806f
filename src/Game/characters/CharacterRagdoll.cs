using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Animation;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// Switches a rigged model between its animation and physics. While animated, its bone bodies are kinematic: they
/// follow the animated bones and touch nothing. Activated, the animation stops and the bones fall and tumble, held
/// together by their joints; <see cref="Force"/> throws the model that way. The boss uses it when knocked out.
/// </summary>
public class CharacterRagdoll : Component
{
    /// <summary>Real seconds between a throw and the bones taking it.</summary>
    public const float FORCE_DELAY = 0.2f;
    /// <summary>The spin every bone is given when thrown.</summary>
    public static readonly Vector3 FORCE_TORQUE = new(100000, 1000, 1000);

    public Animator? cachedAnimator;
    public Rigidbody[] cachedRigidbodyArray = Array.Empty<Rigidbody>();
    public Collider[] cachedColliderArray = Array.Empty<Collider>();
    public CharacterJoint[] cachedCharacterJointArray = Array.Empty<CharacterJoint>();
    public Renderer[] cachedSkinnedMeshRendererArray = Array.Empty<Renderer>();

    private Vector3 throwVelocity;

    /// <summary>Fills each empty part list from the model's children (inactive ones too); lists already set stay.</summary>
    public void CollectParts()
    {
        if (cachedRigidbodyArray.Length == 0) cachedRigidbodyArray = GetComponentsInChildren<Rigidbody>(true).ToArray();
        if (cachedColliderArray.Length == 0) cachedColliderArray = GetComponentsInChildren<Collider>(true).ToArray();
        if (cachedCharacterJointArray.Length == 0) cachedCharacterJointArray = GetComponentsInChildren<CharacterJoint>(true).ToArray();
        if (cachedSkinnedMeshRendererArray.Length == 0) cachedSkinnedMeshRendererArray = GetComponentsInChildren<Renderer>(true).ToArray();
    }

    /// <summary>Hands the model to physics: bones dynamic, falling and colliding from rest; the animation stops.</summary>
    public void Activate()
    {
        SetBonesSimulated(true);
        if (cachedAnimator != null) cachedAnimator.Enabled = false;
        foreach (var renderer in cachedSkinnedMeshRendererArray) renderer.Enabled = true;
    }

    /// <summary>Hands the model back to its animation, which returns to idle.</summary>
    public void Deactivate()
    {
        SetBonesSimulated(false);
        if (cachedAnimator == null) return;
        cachedAnimator.Enabled = true;
        cachedAnimator.SetTrigger(AnimationKeyHash.IDLE_HASH);
    }

    /// <summary>
    /// Throws the model: <see cref="FORCE_DELAY"/> seconds of real time later it turns to physics and every bone
    /// flies at <paramref name="force"/> (a velocity), spinning.
    /// </summary>
    public void Force(Vector3 force)
    {
        // The velocity waits in a field rather than a closure, so the knock-out allocates nothing; a second throw
        // asked for before the first has flown sends both at the newer velocity.
        throwVelocity = force;
        Engine.Tweens.DelayedCall(FORCE_DELAY, static ragdoll => ragdoll.Throw(), this);
    }

    protected override void Awake()
    {
        if (cachedRigidbodyArray.Length == 0 || cachedColliderArray.Length == 0 || cachedCharacterJointArray.Length == 0 || cachedSkinnedMeshRendererArray.Length == 0)
            CollectParts();
    }

    private void Throw()
    {
        // The model may have gone while the throw waited.
        if (IsDestroyed) return;
        Activate();
        foreach (var body in cachedRigidbodyArray)
        {
            body.AddTorque(FORCE_TORQUE, ForceMode.Force);
            body.Velocity = throwVelocity;
        }
    }

    /// <summary>Every bone from rest: simulated (dynamic, falling, colliding) or carried by the animation.</summary>
    private void SetBonesSimulated(bool simulated)
    {
        foreach (var body in cachedRigidbodyArray)
        {
            body.IsKinematic = !simulated;
            body.UseGravity = simulated;
            body.DetectCollisions = simulated;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
