using System.Collections;
using StompCity.Platform.Routines;

namespace StompCity.Game.Modes;

/// <summary>
/// The boss's side of a fight: an attack every <see cref="FightController.bossAttackSpeed"/> seconds of game time
/// while the fight lasts, the last one ending it. One routine object per controller, started again for each fight
/// through <see cref="Begin"/>, where an iterator would be a new object every time.
/// </summary>
public sealed class BossAttacks : IEnumerator
{
    private readonly FightController fight;
    private bool landing;

    public BossAttacks(FightController fight) => this.fight = fight;

    public object? Current { get; private set; }

    public BossAttacks Begin()
    {
        landing = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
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

    /// <summary>Like the language's iterators it does not rewind: a fight starts it again through <see cref="Begin"/>.</summary>
    public void Reset() => throw new NotSupportedException();
}
