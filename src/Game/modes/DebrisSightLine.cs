using StompCity.Game.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// Keeps the monster in view when things shatter: every frame, after the camera has moved, a piece of debris (a
/// renderer on the fragment layer) inside the <see cref="SightCorridor"/> from the main camera to the monster is not
/// drawn, and drawn again once it has left the corridor. The pieces still fly and land; only their picture is held back.
/// </summary>
public sealed class DebrisSightLine : Component
{
    /// <summary>Half-width of the corridor at the camera: a piece right before the lens would fill the screen.</summary>
    public float nearRadius = 0.6f;
    /// <summary>The monster's body box: the corridor ends at its middle and is as wide there as it is high. Set on the scene object.</summary>
    public BoxCollider? monsterBody;
    /// <summary>The layer of the debris.</summary>
    public int debrisLayer = Layers.Fragment.Get;
    /// <summary>Pieces held back now; each is drawn again when it leaves the corridor or goes back to its pool.</summary>
    // Room made up front for more pieces than a level throws at once, so the list never grows in play.
    public readonly List<Renderer> hiddenList = new(512);

    /// <summary>The corridor of this frame, or none when there is no camera or no monster.</summary>
    public SightCorridor? corridor;

    protected override void LateUpdate()
    {
        corridor = CurrentCorridor();
        ShowCleared();
        if (corridor is { } sight) HideBlocking(sight);
    }

    protected override void OnDisable()
    {
        corridor = null;
        ShowCleared();
    }

    private SightCorridor? CurrentCorridor()
    {
        var camera = Camera.Main;
        if (camera == null || monsterBody is not { IsDestroyed: false } body) return null;
        var t = body.Transform;
        var middle = t.TransformPoint(body.Center);
        var halfHeight = 0.5f * body.Size.Y * t.LossyScale.Y;
        return new SightCorridor(camera.Transform.Position, middle, nearRadius, halfHeight);
    }

    private void ShowCleared()
    {
        for (var i = hiddenList.Count - 1; i >= 0; i--)
        {
            var r = hiddenList[i];
            var stillInTheWay = corridor is { } sight && !r.IsDestroyed && r.SceneObject.ActiveInHierarchy && sight.Touches(r.Bounds);
            if (stillInTheWay) continue;
            if (!r.IsDestroyed) r.Enabled = true;
            hiddenList.RemoveAt(i);
        }
    }

    // Loose blocks of a building not yet broken stand still; only what flies is debris.
    private static bool IsFlying(Renderer r) => r.SceneObject.GetComponent<Rigidbody>() is { IsKinematic: false };

    // Backwards: a renderer switched off leaves the drawn list at once.
    private void HideBlocking(SightCorridor sight)
    {
        var drawn = Engine.Rendering.Renderers;
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var r = drawn[i];
            if (r.SceneObject.Layer != debrisLayer || !sight.Touches(r.Bounds) || !IsFlying(r)) continue;
            r.Enabled = false;
            hiddenList.Add(r);
        }
    }
}
