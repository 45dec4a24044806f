using System.Collections;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>Shatters several models at once and blows their pieces outwards from each model's centre.</summary>
public class TriggerExplosion : Component
{
    public MeshFracture?[] explosives = Array.Empty<MeshFracture?>();
    public float force;
    public float radius;

    private FractureResult?[] handles = Array.Empty<FractureResult?>();

    /// <summary>The fractures of the last <see cref="TriggerExplode"/>, one slot per explosive; none for a skipped one.</summary>
    public IReadOnlyList<FractureResult?> Handles => handles;

    /// <summary>
    /// Starts the fracture of every explosive that is set and whose own object is active, then, as a routine on this
    /// component, blows up the pieces of each in turn as soon as they are out. The fractures finish on later frames,
    /// so the wait is a routine: blocking the main thread would keep them from ever finishing.
    /// </summary>
    public void TriggerExplode()
    {
        handles = new FractureResult?[explosives.Length];
        var any = false;
        for (var i = 0; i < explosives.Length; i++)
        {
            var explosive = explosives[i];
            if (explosive == null || !explosive.SceneObject.ActiveSelf) continue;
            handles[i] = explosive.Fracture();
            any = true;
        }
        if (any) StartRoutine(I_ExplodeWhenComplete(handles));
    }

    /// <summary>Continuous push on every direct child of <paramref name="root"/> with a rigid body, away from the centre of <paramref name="bounds"/>.</summary>
    public void Explode(SceneObject root, Bounds bounds)
    {
        var centre = root.Transform.TransformPoint(bounds.Center);
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.GetComponent<Rigidbody>()?.AddExplosionForce(force, centre, radius, 0f, ForceMode.Force);
    }

    private IEnumerator I_ExplodeWhenComplete(FractureResult?[] started)
    {
        for (var i = 0; i < started.Length; i++)
        {
            if (started[i] is not { } r) continue;
            while (!r.IsComplete) yield return null;
            if (r.PiecesRoot is { } root) Explode(root, r.Bounds);
        }
    }
}
