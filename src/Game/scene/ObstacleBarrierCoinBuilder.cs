/*
 * Builds a solid low barrier, then a grid of coins as separate kinematic bodies, and last the
 * obstacle component that receives those bodies. The coin list filled in the loop is the link
 * between the two: a coin left out of it would not reach the component.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A low barrier with stacks of gold coins on top; the coins burst forward when it is smashed.</summary>
public static class ObstacleBarrierCoinBuilder
{
    /// <summary>
    /// Sizes the trigger, not the model: the top coins reach 3.74.
    /// </summary>
    public const float Height = 2.2f;
    private const int Stacks = 4;
    private const int CoinsPerStack = 3;
    private const float CoinDiameter = 0.9f;
    private const float CoinThickness = 0.16f;

    public static SceneObject Build(float width = 6f, float breakEnergy = 4f, float breakPower = 8f)
    {
        var root = ObstacleParts.Root("ObstacleBarrierCoin");
        var t = root.Transform;
        ObstacleParts.Box(t, "Base", new Vector3(0, 0.45f, 0), new Vector3(width, 0.9f, 1.0f), ObstacleLook.WarningRed);
        ObstacleParts.Box(t, "Cap", new Vector3(0, 0.95f, 0), new Vector3(width + 0.1f, 0.1f, 1.1f), ObstacleLook.WarningWhite);
        var coins = new List<Rigidbody?>();
        var spacing = width / Stacks;
        for (var s = 0; s < Stacks; s++)
            for (var c = 0; c < CoinsPerStack; c++)
            {
                // Turned 90 degrees about x, the coins stand on edge with their faces along z.
                // Heights start at 1.0, the top of the cap, so the centres are 1.45, 2.37 and
                // 3.29, with gaps of 0.02.
                var coin = ObstacleParts.Part(t, "Coin", Mesh.Cylinder,
                    new Vector3(-width / 2f + spacing * (s + 0.5f), 1.0f + CoinDiameter / 2f + c * (CoinDiameter + 0.02f), 0),
                    new Vector3(CoinDiameter, CoinThickness / 2f, CoinDiameter), new Vector3(90, 0, 0), ObstacleLook.Gold, ObstacleLook.Glow);
                coin.SceneObject.Layer = Layers.Fragment.Get;
                // The cylinder mesh is two units high, which is why the scale above halves the
                // thickness and this box is 2 along y.
                coin.SceneObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
                // Kinematic bodies ignore gravity and forces, so the stacks stand still until this
                // is switched off.
                coins.Add(coin.SceneObject.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.5f, AngularDrag = 0.3f }));
            }
        var barrier = root.AddComponent(new ObstacleBarrierCoin { breakEnergy = breakEnergy, breakPower = breakPower });
        barrier.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, Height / 2f, 0), new Vector3(width, Height, 1.2f)) };
        barrier.meshRendererArray = ObstacleParts.Renderers(root);
        barrier.cachedCoinRigidbodyArray = coins.ToArray();
        return root;
    }
}
