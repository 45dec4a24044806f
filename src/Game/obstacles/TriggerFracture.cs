using System.Collections;
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>The obstacle's way to shatter its model, and to push the pieces apart once they are out.</summary>
public class TriggerFracture : Component
{
    public MeshFracture? fracture;
    public float force = 5f;
    public float radius = 2f;
    /// <summary>The last fracture started, or none.</summary>
    public FractureResult? result;

    public void Fracture()
    {
        if (fracture != null) result = fracture.Fracture();
    }

    /// <summary>Pushes the pieces of the last fracture apart; nothing before any fracture or before its pieces are out.</summary>
    public void ExplodePieces()
    {
        try
        {
            if (result is { PiecesRoot: { } root } r) Explode(root, r.Bounds);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    /// <summary>Starts a fracture and pushes its pieces apart once they are out.</summary>
    public IEnumerator I_ExplodePieces()
    {
        Fracture();
        yield return Wait.Seconds(0.02f);
        // The pieces appear on a later frame than the request; waiting for them keeps the push from missing them.
        while (result is { IsComplete: false }) yield return null;
        ExplodePieces();
    }

    /// <summary>
    /// Holds the pieces of the last fracture where they are (kinematic) until their life time takes them back; the
    /// next fracture that reuses them throws them free again. Nothing before any fracture or once its pieces are gone.
    /// </summary>
    public void SettlePieces()
    {
        if (result is not { PiecesRoot: { } root }) return;
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<Rigidbody>() is { } piece) piece.IsKinematic = true;
    }

    /// <summary>Explosion impulse on every direct child of <paramref name="root"/> with a rigid body, from the ground point under the centre of <paramref name="bounds"/>.</summary>
    public void Explode(SceneObject root, Bounds bounds)
    {
        var centre = root.Transform.TransformPoint(bounds.Center);
        var at = new Vector3(centre.X, 0, centre.Z);
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.GetComponent<Rigidbody>()?.AddExplosionForce(force, at, radius, 3f, ForceMode.Impulse);
    }
}
