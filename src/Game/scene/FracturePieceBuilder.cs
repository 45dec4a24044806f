using StompCity.Game.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The template of the pieces that shattered obstacles fly apart into.</summary>
public static class FracturePieceBuilder
{
    private static SceneObject? shared;

    /// <summary>One template for every obstacle, so their pieces share one pool.</summary>
    public static SceneObject Shared => shared ??= Build();

    /// <summary>A unit box on the fragment layer: a lit cube, a box collider and a light, slightly damped body.</summary>
    public static SceneObject Build()
    {
        var piece = SceneObject.CreateTemplate("FracturePiece");
        piece.Layer = Layers.Fragment.Get;
        piece.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = ObstacleLook.Paint });
        piece.AddComponent<BoxCollider>();
        piece.AddComponent(new Rigidbody { Mass = 1f, Drag = 0.1f, AngularDrag = 0.4f });
        return piece;
    }
}
