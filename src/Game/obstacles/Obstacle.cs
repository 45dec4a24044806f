namespace StompCity.Game;

// PLACEHOLDER: owned by the obstacles helper (branch obstacles), replaced whole by the real class.
public class Obstacle : PoolElement
{
    public virtual void AffectPlayer(Player player) { }
    public virtual void UnAffectPlayer(Player player) { }
}
