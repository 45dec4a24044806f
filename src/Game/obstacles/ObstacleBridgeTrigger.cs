using StompCity.Platform;

namespace StompCity.Game;

/// <summary>
/// One of the three coloured blocks in front of a bridge. It is broken like any obstacle (it costs its energy and
/// gives its power); its break only tells the bridge which block went.
/// </summary>
public class ObstacleBridgeTrigger : Obstacle
{
    public ObstacleBridge? bridge;

    public override void OnBreak() => bridge?.OnTrigger(this);

    public void SetBridge(ObstacleBridge owner) => bridge = owner;

    /// <summary>Colours the first renderer; a block without renderers keeps its colour.</summary>
    public void SetColor(Color color)
    {
        if (meshRendererArray.Length > 0 && meshRendererArray[0] is { } r) FrameworkUtility.SetColor(r, color);
    }
}
