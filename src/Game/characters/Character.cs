/*
 * Gives characters a common set of operations that callers can use without knowing the kind of
 * character. Start leads to OnInit, which connects the animation hub's events to the virtual
 * handlers here and prepares the outfit. After that, animation requests go through the hub to its
 * active model, and placement and size go to the body transform. Many of the remaining methods are
 * empty hooks that a subclass fills in.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Characters;

/// <summary>
/// Base of an animated character: its animation hub, outfit and weapon holder, movement settings and dead flag, and
/// the operations a kind of character overrides. Every placement operation acts on <see cref="cachedTransform"/>,
/// the character's body, not on the object the component sits on.
/// </summary>
public class Character : PoolElement
{
    public CharacterAnimation? characterAnimation;
    public CharacterOutfit? characterOutfit;
    public CharacterWeapon? characterWeapon;
    /// <summary>
    /// The movement and rotation settings are only stored here; Move, Rotate and OnUpdate are
    /// empty, so a subclass has to read and apply them.
    /// </summary>
    public bool canMove = true;
    public float moveSpeed = 5f;
    public Vector3 moveDirection = new(0, 0, 1);
    public bool canRotate = true;
    public float rotateSpeed = 10f;
    public Vector3 rotateDirection = new(0, 0, 1);
    public bool isDead;
    public bool isInit;
    /// <summary>
    /// Nothing in this class fills it in, and the null! only quiets the compiler. It must be set
    /// before a placement, direction or size method is called, or that call throws.
    /// </summary>
    public Transform cachedTransform = null!;
    public Collider? cachedCollider;
    public Rigidbody? cachedRigidbody;

    /// <summary>
    /// Passes the character itself, so one handler can serve several characters.
    /// </summary>
    public event Action<Character>? OnCharacterDead;

    /// <summary>
    /// These properties read and write the public fields above with no checks or side effects, so
    /// using either comes to the same thing.
    /// </summary>
    public CharacterAnimation? CharacterAnimation { get => characterAnimation; set => characterAnimation = value; }
    public CharacterOutfit? CharacterOutfit { get => characterOutfit; set => characterOutfit = value; }
    public CharacterWeapon? CharacterWeapon { get => characterWeapon; set => characterWeapon = value; }
    public bool CanMove { get => canMove; set => canMove = value; }
    public float MoveSpeed { get => moveSpeed; set => moveSpeed = value; }
    public Vector3 MoveDirection { get => moveDirection; set => moveDirection = value; }
    public bool CanRotate { get => canRotate; set => canRotate = value; }
    public float RotateSpeed { get => rotateSpeed; set => rotateSpeed = value; }
    public Vector3 RotateDirection { get => rotateDirection; set => rotateDirection = value; }
    public Transform CachedTransform { get => cachedTransform; set => cachedTransform = value; }
    public Collider? CachedCollider { get => cachedCollider; set => cachedCollider = value; }
    public Rigidbody? CachedRigidbody { get => cachedRigidbody; set => cachedRigidbody = value; }

    public override void SetPosition(Vector3 position) => cachedTransform.Position = position;

    public override void SetRotation(Quaternion rotation) => cachedTransform.Rotation = rotation;

    public override void SetEulerAngles(Vector3 euler) => cachedTransform.EulerAngles = euler;

    /// <summary>Runs once, on the character's first frame: starts hearing the animation hub.</summary>
    public virtual void OnInit()
    {
        // The flag is set before the work, so a nested call returns at once, and an early call by
        // hand turns the one from Start into a no-op. A hub assigned after this point is not
        // connected by calling again.
        if (isInit) return;
        isInit = true;
        if (characterAnimation != null)
        {
            characterAnimation.OnInit();
            // Removing a handler that is not there does nothing, so remove-then-add leaves one
            // subscription even if the handler was already attached. The handlers are virtual, so
            // a subclass's override is what runs.
            characterAnimation.OnAnimationEvent -= OnAnimationEvent;
            characterAnimation.OnAnimationEvent += OnAnimationEvent;
            characterAnimation.OnAnimationComplete -= OnAnimationComplete;
            characterAnimation.OnAnimationComplete += OnAnimationComplete;
        }
        characterOutfit?.OnInit(this);
    }

    public virtual void OnReset() { }

    public virtual void OnAlive() => isDead = false;

    /// <summary>
    /// The flag is set first, so listeners already see IsDead() return true. The event is raised on
    /// every call, including one for a character that is already dead.
    /// </summary>
    public virtual void OnDead()
    {
        isDead = true;
        OnCharacterDead?.Invoke(this);
    }

    public virtual void OnAnimationEvent(int animationHash, string animationEvent) { }

    public virtual void OnAnimationComplete(int animationHash) { }

    public virtual void OnUpdate(float deltaTime) { }

    /// <summary>
    /// An override that leaves out the base call also leaves out this return to the idle state.
    /// </summary>
    public virtual void OnLevelLoad(int level) => ChangeAnimation(AnimationKeyHash.IDLE_HASH);

    public virtual void OnLevelStart(int level) { }

    public virtual void OnLevelComplete(int level) { }

    public virtual void OnLevelSuccess(int level) { }

    public virtual void OnLevelFail(int level) { }

    /// <summary>Asks the active model for a state without forcing: asking again for the last state does nothing.</summary>
    public virtual void ChangeAnimation(int stateHashName) =>
        characterAnimation?.currentAnimator?.PlayAnimation(stateHashName, 1f, false, 0f);

    /// <summary>
    /// The hub moves its relay to the new model, so this character goes on receiving animation
    /// events without subscribing again.
    /// </summary>
    public virtual void ChangeAnimator(AccessoryType setType) => characterAnimation?.ChangeAnimator(setType);

    public virtual void SetDirection(Vector3 direction) => cachedTransform.Forward = direction;

    /// <summary>Scales the body to <paramref name="multiply"/> on every axis, at once or over <paramref name="duration"/> seconds.</summary>
    public virtual void SetSize(float multiply, float duration)
    {
        // The size is absolute, not relative to the present one: SetSize(2, 0) called twice leaves
        // the scale at 2, not 4.
        var target = Vector3.One * multiply;
        if (duration <= 0)
        {
            cachedTransform.LocalScale = target;
            return;
        }
        cachedTransform.ScaleTo(target, duration);
    }

    public virtual Vector3 GetPosition() => cachedTransform.Position;

    public virtual Quaternion GetRotation() => cachedTransform.Rotation;

    public virtual Vector3 GetScale() => cachedTransform.LocalScale;

    public virtual Vector3 GetEulerAngles() => cachedTransform.EulerAngles;

    /// <summary>
    /// One axis is enough because SetSize scales them evenly. During a timed change this gives the
    /// size reached so far, not the target.
    /// </summary>
    public virtual float GetSize() => cachedTransform.LocalScale.X;

    /// <summary>
    /// These actions do nothing here, so a caller may invoke them on a kind of character that does
    /// not support them.
    /// </summary>
    public virtual void Idle() { }

    public virtual void Move(Vector3 direction) { }

    public virtual void Rotate(Vector3 direction) { }

    public virtual void Attack(int value) { }

    public virtual void Celebrate() { }

    public virtual void Revive() { }

    public bool IsDead() => isDead;

    /// <summary>
    /// Reaches only the model active now; ChangeAnimator does not pass the speed on to the next
    /// one.
    /// </summary>
    public void SetAnimationSpeed(float speed) => characterAnimation?.SetAnimationsSpeed(speed);

    /// <summary>
    /// A subclass that overrides Start must call the base or OnInit itself, or the animation events
    /// stay unconnected.
    /// </summary>
    protected override void Start() => OnInit();
}
