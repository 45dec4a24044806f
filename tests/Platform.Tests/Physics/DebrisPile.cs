using System.Numerics;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>
/// A pile of boxes beside a kinematic player, blown apart: the scene of a shattered building. Shared with the
/// physics benchmark, so the repeatability tests and the cost figure run the same scene.
/// </summary>
public static class DebrisPile
{
    public static List<Rigidbody> Build(int count, int seed)
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0, 1, -6);
        player.AddComponent(new Rigidbody { IsKinematic = true });
        player.AddComponent(new CapsuleCollider { Radius = 1, Height = 3, IsTrigger = true });

        var random = new Random(seed);
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var piece = new SceneObject("piece");
            piece.Transform.Position = new Vector3(i % 10 - 4.5f, 0.5f + i / 50 * 1.1f, i / 10 % 5 - 2f);
            piece.Transform.Rotation = MathX.Euler(random.Next(0, 10), random.Next(0, 360), 0);
            piece.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            piece.AddComponent(new BoxCollider());
            pieces.Add(piece.AddComponent(new Rigidbody { Mass = 2f }));
        }
        return pieces;
    }

    public static void Blast(List<Rigidbody> pieces)
    {
        foreach (var p in pieces) p.AddExplosionForce(800f, new Vector3(0, 0, 0), 10f, 3f);
    }
}
