using StompCity.Game.Flow;
using StompCity.Platform.Animation;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// Sits on an animated model next to its <see cref="Animator"/>: cross-fades the model to states by hash and turns
/// the clips' event calls into (state hash, event name) notifications. The hash passed on is the state last asked
/// for, which may still be waiting on a delayed cross-fade.
/// </summary>
public class CharacterAnimator : Component, IAnimationEventReceiver
{
    /// <summary>Cross-fade length as a share of the target state's length.</summary>
    public const float TRANSITION_DURATION = 0.1f;

    public Animator? animatorController;
    public int curAnimationHash;
    public float curSpeed;

    /// <summary>Hears this model's clip events with the state last requested; the hub listens while the model is active.</summary>
    public event Action<int, string>? OnAnimationEvent;

    /// <summary>
    /// Asks for a state. Without <paramref name="isForce"/> a repeat of the last request is ignored. With a delay the
    /// cross-fade runs after that many seconds of real time and is never cancelled, so a later request does not stop
    /// it. <paramref name="speed"/> is remembered only: playback speed changes through <see cref="SetSpeed"/>.
    /// </summary>
    public void PlayAnimation(int stateHashName, float speed, bool isForce, float delay)
    {
        if (!isForce && stateHashName == curAnimationHash) return;
        curAnimationHash = stateHashName;
        curSpeed = speed;
        if (delay > 0)
        {
            DelayedFade.Start(this, stateHashName, delay);
            return;
        }
        CrossFade(stateHashName);
    }


    /// <summary>The clips' event entry point.</summary>
    public void AnimationEvent(string eventName) => OnAnimationEvent?.Invoke(curAnimationHash, eventName);

    public void SetSpeed(float speed)
    {
        if (animatorController != null) animatorController.Speed = speed;
    }

    /// <summary>Drops every listener of this model's events (the hub does it when it leaves this model).</summary>
    public void ClearAnimationEventListeners() => OnAnimationEvent = null;

    public void Idle() => PlayAnimation(AnimationKeyHash.IDLE_HASH, 1f, true, 0f);

    public void Attack_1() => PlayAnimation(AnimationKeyHash.ATTACK_1_HASH, 1f, true, 0f);

    public void Attack_2() => PlayAnimation(AnimationKeyHash.ATTACK_2_HASH, 1f, true, 0f);

    public void Attack_Special() => PlayAnimation(AnimationKeyHash.ATTACK_SPECIAL_HASH, 1f, true, 0f);

    void IAnimationEventReceiver.OnAnimationEvent(string eventName) => AnimationEvent(eventName);

    private void CrossFade(int stateHashName)
    {
        // A delayed fade may outlive the model it was asked of.
        if (IsDestroyed || animatorController == null || animatorController.IsDestroyed) return;
        animatorController.CrossFade(stateHashName, TRANSITION_DURATION, 0f);
    }

    /// <summary>
    /// A cross-fade waiting out its delay. Celebrations and end-mode blows ask for these mid-level, so they are
    /// reused rather than made as a closure each time; one killed with every tween is simply not reused.
    /// </summary>
    private sealed class DelayedFade
    {
        private static readonly Stack<DelayedFade> Spare = new();
        private CharacterAnimator? animator;
        private int stateHash;

        public static void Start(CharacterAnimator animator, int stateHash, float delay)
        {
            var fade = Spare.Count > 0 ? Spare.Pop() : new DelayedFade();
            fade.animator = animator;
            fade.stateHash = stateHash;
            Engine.Tweens.DelayedCall(delay, static f => f.Run(), fade);
        }

        private void Run()
        {
            var target = animator!;
            animator = null;
            Spare.Push(this);
            target.CrossFade(stateHash);
        }
    }
}
