using StompCity.Platform.Routines;

namespace StompCity.Game.Modes;

/// <summary>
/// The end of a won fight: a second after the player's last hit the boss is thrown with the camera after it, and
/// nine seconds of game time later the level is won. One routine object per controller, started again for each
/// won fight through <see cref="Begin"/>, where an iterator would be a new object every time.
/// </summary>
public sealed class BossDefeat : ReusableRoutine
{
    private const float ThrowDelay = 1f;
    private const float FlightTime = 9f;

    private readonly FightController fight;
    private int step;
    private float energy;

    public BossDefeat(FightController fight) => this.fight = fight;

    public BossDefeat Begin()
    {
        step = 0;
        Current = null;
        return this;
    }

    public override bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = Wait.Seconds(ThrowDelay);
                return true;
            case 1:
                energy = fight.ThrowBoss();
                Current = Wait.Seconds(FlightTime);
                return true;
            case 2:
                fight.WinFight(energy);
                return false;
            default:
                return false;
        }
    }
}
