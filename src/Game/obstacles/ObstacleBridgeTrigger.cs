using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Obstacles;

/// <summary>
/// One of the three coloured blocks in front of a bridge. It is broken like any obstacle (it costs its energy and
/// gives its power); its break only tells the bridge which block went.
/// </summary>
public class ObstacleBridgeTrigger : Obstacle
{
    /// <summary>How long a broken block takes to crumple into its plinth.</summary>
    public const float CrumpleTime = 0.2f;

    public ObstacleBridge? bridge;

    public override void OnBreak()
    {
        bridge?.OnTrigger(this);
        // A broken block that stood on whole would read as one the monster walked through.
        if (meshRendererArray.Length > 0 && meshRendererArray[0] is { } body) body.Transform.ScaleTo(0f, CrumpleTime).SetEase(Ease.InBack);
    }

    public void SetBridge(ObstacleBridge owner) => bridge = owner;

    /// <summary>Colours the first renderer; a block without renderers keeps its colour.</summary>
    public void SetColor(Color color)
    {
        if (meshRendererArray.Length > 0 && meshRendererArray[0] is { } r) FrameworkUtility.SetColor(r, color);
    }
}
