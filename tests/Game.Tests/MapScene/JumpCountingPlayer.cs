/*
 * Replaces the normal jump with a counter, so no jump is carried out.
 */
namespace StompCity.Game.Tests.MapScene;

internal sealed class JumpCountingPlayer : Player
{
    public int jumps;

    public override void JumpNormal() => jumps++;
}
