using StompCity.Game.Characters;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A trap on the road: it does not break and costs nothing on entry; while the player is inside, the player slows
/// down and loses energy over time. Each entering contact needs its own leaving contact.
/// </summary>
public class ObstacleTrap : Obstacle
{
    public override void AffectPlayer(Player player) => player.OnTrapAffect(this);

    public override void UnAffectPlayer(Player player) => player.OnTrapUnAffect(this);
}
