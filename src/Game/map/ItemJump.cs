using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Map;

/// <summary>
/// A jump pad across the road: every contact launches the player; the first one also releases the pad's spring.
/// The pad stays where it is.
/// </summary>
public class ItemJump : Item
{
    /// <summary>Width of one repeat of the pad's stripes.</summary>
    public const float StripeWidth = 6f;
    public const float SpringDuration = 0.2f;

    /// <summary>The pad's spring.</summary>
    public Transform? helixTransform;
    /// <summary>The pad's top.</summary>
    public Transform? cubeTransform;
    /// <summary>The spring has been released.</summary>
    public bool isTriggered;

    public override void OnShow()
    {
        base.OnShow();
        isTriggered = false;
        var stripes = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (stripes != null) stripes.Material.MainTextureScale = new Vector2(GetStripeTiling(stripes.Bounds.Size.X), 1f);
    }

    public override void AffectPlayer(Player player)
    {
        player.JumpNormal();
        if (isTriggered) return;
        isTriggered = true;
        helixTransform?.ScaleTo(Vector3.One, SpringDuration);
        cubeTransform?.LocalMoveYTo(0f, SpringDuration);
    }

    /// <summary>How often the stripes repeat across a pad <paramref name="width"/> wide: the nearest whole number, halves to even.</summary>
    public static int GetStripeTiling(float width) => MathX.RoundToInt(width / StripeWidth);
}
