using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A street enemy that patrols across the road. Hit by the monster it leaps at the monster's body and is knocked
/// flying sideways, breaking the light obstacles it flies into.
/// </summary>
public class ObstacleEnemy : Obstacle
{
    public const float TurnTime = 0.5f;
    public const float KnockDistance = 40f;
    public const float KnockPower = 6f;
    public const float KnockTime = 0.5f;

    public float moveRange = 25f;
    public float moveSpeed = 6.25f;
    public Transform? moveBody;
    public Transform? deadBody;
    public Animator? cachedAnimator;
    public EnemyCollision? enemyCollision;

    private bool patrolOutward;
    private Action? legComplete;
    private Action? knockAway;
    private TargetMove leap = new();
    private RoutineHandle leapRoutine;

    public Animator? CachedAnimator { get => cachedAnimator; set => cachedAnimator = value; }

    public override void OnShow()
    {
        // Made while the level loads: the break hands it on, and must not allocate.
        knockAway ??= KnockAway;
        ResetTranform();
        Move();
    }

    public void ResetTranform()
    {
        if (moveBody != null)
        {
            moveBody.KillTweens();
            moveBody.LocalPosition = new Vector3(-moveRange / 2f, 0, 0);
            moveBody.LocalRotation = MathX.Euler(0, 90, 0);
        }
        if (deadBody != null)
        {
            deadBody.KillTweens();
            deadBody.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Runs back and forth across <see cref="moveRange"/> at <see cref="moveSpeed"/>, turning round at each end.</summary>
    public void Move()
    {
        cachedAnimator?.CrossFade(AnimationKeyHash.RUN_HASH, 0.1f, 0f);
        patrolOutward = true;
        StartLeg();
    }

    public override void OnBreak()
    {
        base.OnBreak();
        var player = breakPlayer;
        Engine.Tweens.DelayedCall(0.15f, static enemy => enemy.StrikeBack(), this).SetTarget(this);
        if (moveBody == null) return;
        moveBody.KillTweens();
        if (player?.body_TF is not { } target)
        {
            // Broken by the boss there is no monster to leap at: the enemy is knocked away from where it stands.
            KnockAway();
            return;
        }
        moveBody.RotateToLookAt(target.Position, 0.2f);
        cachedAnimator?.CrossFade(AnimationKeyHash.JUMP_HASH, 0.1f, 0f);
        leapRoutine = FrameworkUtility.MoveToTarget(this, leap, leapRoutine, moveBody, target, 0.35f, 0.1f, knockAway ??= KnockAway);
    }

    /// <summary>A moment into the break: the monster swats the enemy, which now breaks what it flies into.</summary>
    private void StrikeBack()
    {
        breakPlayer?.ChangeAnimation(AnimationKeyHash.ATTACK_ENEMY_HASH);
        if (enemyCollision != null) enemyCollision.canTrigger = true;
    }

    private void StartLeg()
    {
        if (moveBody == null) return;
        var end = patrolOutward ? moveRange / 2f : -moveRange / 2f;
        moveBody.LocalMoveXTo(end, moveSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(legComplete ??= OnLegComplete);
    }

    private void OnLegComplete()
    {
        if (moveBody == null) return;
        moveBody.LocalRotateTo(new Vector3(0, 180, 0), TurnTime, RotateMode.FullTurn).SetRelative();
        patrolOutward = !patrolOutward;
        StartLeg();
    }

    // The clone would share the template's routine object, and two enemies would then steer one leap.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        leap = new TargetMove();
    }

    private void KnockAway()
    {
        if (deadBody != null)
        {
            // Which way it flies follows the side its body faces; straight along the road counts as the right.
            var side = deadBody.Right.X < 0 ? -1f : 1f;
            deadBody.LocalJumpTo(deadBody.LocalPosition + new Vector3(0, 0, side * KnockDistance), KnockTime, KnockPower);
        }
        cachedAnimator?.CrossFade(AnimationKeyHash.DEAD_HASH, 0.1f, 0f);
    }
}
