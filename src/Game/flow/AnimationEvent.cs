/*
 * Keeps the event names as compile-time constants, so they can serve as case labels.
 */
namespace StompCity.Game.Flow;

/// <summary>Names of the events animation clips send to characters.</summary>
public static class AnimationEvent
{
    public const string START_RUN = "StartRun";
    public const string STEP_LEFT = "StepLeft";
    public const string STEP_RIGHT = "StepRight";
    public const string ATTACK_SLOW_MO = "AttackSlowMo";
    public const string ATTACK_POINT = "AttackPoint";
    public const string ATTACK_POINT_SPECIAL = "AttackPointSpecial";
    public const string ATTACK_COMPLETE = "AttackComplete";
    /// <summary>
    /// Spelled with an underscore, unlike the other event texts; AnimationKeyHash hashes this same
    /// text as a state name.
    /// </summary>
    public const string EQUIP_WEAPON = "Equip_Weapon";
}
