/*
 * Turns animator state names into integers through StateHash.Of, one static field per name. The
 * fields are filled when the class is initialised and, being readonly, keep their values until the
 * process ends. They are not compile-time constants, so they cannot be used as case labels.
 */
using StompCity.Platform.Animation;

namespace StompCity.Game.Flow;

/// <summary>Hashes of the animator state names, computed once so animation calls never hash a string per frame.</summary>
public static class AnimationKeyHash
{
    /// <summary>
    /// The quoted text decides the hash, not the field name, so a state renamed in the animator
    /// needs its text changed here too.
    /// </summary>
    public static readonly int IDLE_HASH = StateHash.Of("Idle");
    public static readonly int IDLE_FIGHT_HASH = StateHash.Of("Idle_Fight");
    public static readonly int RUN_HASH = StateHash.Of("Run");
    public static readonly int JUMP_HASH = StateHash.Of("Jump");
    public static readonly int JUMP_START_HASH = StateHash.Of("Jump_Start");
    public static readonly int JUMP_END_HASH = StateHash.Of("Jump_End");
    public static readonly int DEAD_HASH = StateHash.Of("Dead");
    public static readonly int JUMP_BOSS_HASH = StateHash.Of("Jump_Boss");
    public static readonly int SLIDE_HASH = StateHash.Of("Slide");
    public static readonly int SPIN_HASH = StateHash.Of("Spin");
    public static readonly int ATTACK_1_HASH = StateHash.Of("Attack_1");
    public static readonly int ATTACK_2_HASH = StateHash.Of("Attack_2");
    public static readonly int ATTACK_SPECIAL_HASH = StateHash.Of("Attack_Special");
    public static readonly int ATTACK_SMASH_HASH = StateHash.Of("Attack_Smash");
    public static readonly int ATTACK_OBSTACLE_HASH = StateHash.Of("Attack_Obstacle");
    public static readonly int ATTACK_ENEMY_HASH = StateHash.Of("Attack_Enemy");
    public static readonly int CELEBRATE_HASH = StateHash.Of("Celebrate");
    /// <summary>
    /// An integer hash, whereas AnimationEvent.EQUIP_WEAPON is the event's string; they share a
    /// name and a text but cannot stand in for each other.
    /// </summary>
    public static readonly int EQUIP_WEAPON = StateHash.Of("Equip_Weapon");
    /// <summary>
    /// The field name leaves out the "Silly_" that the hashed text begins with.
    /// </summary>
    public static readonly int DANCE_01 = StateHash.Of("Silly_Dance_01");
    public static readonly int DANCE_02 = StateHash.Of("Silly_Dance_02");
}
