using StompCity.Platform.Routines;

namespace StompCity.Game.Modes;

/// <summary>
/// The boss's side of a fight: an attack every <see cref="FightController.bossAttackSpeed"/> seconds of game time
/// while the fight lasts, the last one ending it. One routine object per controller, started again for each fight
/// through <see cref="Begin"/>, where an iterator would be a new object every time.
/// </summary>
public sealed class BossAttacks : ReusableRoutine
{
    private readonly FightController fight;
    private bool landing;

    public BossAttacks(FightController fight) => this.fight = fight;

    public BossAttacks Begin()
    {
        landing = false;
        Current = null;
        return this;
    }

    public override bool MoveNext()
    {
        if (landing)
        {
            landing = false;
            fight.BossAttackLanded();
        }
        if (!fight.BossAttackStep()) return false;
        Current = Wait.Seconds(fight.bossAttackSpeed);
        landing = true;
        return true;
    }
}
