using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A bridge that holds only when the right one of its three coloured blocks was broken last: then its colliders go
/// off and the monster runs across; otherwise the deck sinks under the monster, which dies.
/// </summary>
public class ObstacleBridge : Obstacle
{
    public const float SinkDepth = -20f;
    public const float SinkTime = 1f;
    public const float DeathDelay = 0.2f;

    public int bridgeIndex;
    public Transform? bridgeTransform;
    public Color[] triggerColorArray = new Color[3];
    public ObstacleBridgeTrigger?[] triggerArray = new ObstacleBridgeTrigger?[3];

    private Player? sinkingPlayer;
    private float lastDeckHeight;
    private float sunkBy;

    public override void OnShow()
    {
        for (var i = 0; i < triggerArray.Length; i++)
        {
            if (triggerArray[i] is not { } trigger) continue;
            trigger.SetBridge(this);
            if (i < triggerColorArray.Length) trigger.SetColor(triggerColorArray[i]);
        }
    }

    /// <summary>The last block broken decides: the right one opens the way, any other closes it.</summary>
    public void OnTrigger(ObstacleBridgeTrigger trigger)
    {
        var open = bridgeIndex >= 0 && bridgeIndex < triggerArray.Length && ReferenceEquals(trigger, triggerArray[bridgeIndex]);
        SetColliders(!open);
        if (meshRendererArray.Length > 0 && meshRendererArray[0] is { } deck && triggerColorArray.Length > 1)
            FrameworkUtility.SetColor(deck, triggerColorArray[open ? 1 : 0]);
    }

    /// <summary>The deck sinks and takes the monster down with it; no energy is involved.</summary>
    public override void AffectPlayer(Player player)
    {
        if (bridgeTransform == null) return;
        bridgeTransform.LocalMoveYTo(SinkDepth, SinkTime);
        Engine.Tweens.DelayedCall(DeathDelay, () => SinkWith(player)).SetTarget(this);
    }

    protected override void LateUpdate()
    {
        if (sinkingPlayer == null || bridgeTransform == null || sinkingPlayer.cachedTransform is not { } body) return;
        if (!sinkingPlayer.isDead)
        {
            // Revived (or never dead, being protected): it stands up on the road again and runs on over the gap.
            body.Position -= new Vector3(0, sunkBy, 0);
            sinkingPlayer = null;
            return;
        }
        // The body follows the deck down without being put under it: the deck goes with the level map, and a body
        // parented to it would be destroyed with the map on the next level load.
        var height = bridgeTransform.Position.Y;
        body.Position += new Vector3(0, height - lastDeckHeight, 0);
        sunkBy += height - lastDeckHeight;
        lastDeckHeight = height;
    }

    private void SinkWith(Player player)
    {
        // A second contact of the same crossing must not kill twice.
        if (!player.isDead) player.OnDead();
        if (bridgeTransform == null || sinkingPlayer != null) return;
        sinkingPlayer = player;
        lastDeckHeight = bridgeTransform.Position.Y;
        sunkBy = 0f;
    }
}
