/*
 * Lays the wall course by course from left to right, making a separate kinematic body of every
 * brick, then hands them all to the obstacle component. Sizes follow from the brick constants, so
 * the trigger grows with the columns and rows. The default 5 by 4 wall is 8 wide and 3.2 high and
 * has 22 bricks, as the offset courses need one more.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A wall of loose bricks in running bond, held until the monster breaks through.</summary>
public static class ObstacleBrickWallBuilder
{
    public const float BrickLength = 1.6f;
    public const float BrickHeight = 0.8f;
    public const float BrickDepth = 0.8f;

    /// <summary>A wall of <paramref name="columns"/> bricks by <paramref name="rows"/> courses, centred on x.</summary>
    public static SceneObject Build(int columns = 5, int rows = 4, float breakEnergy = 10f, float breakPower = 12f)
    {
        var root = ObstacleParts.Root("ObstacleBrickWall");
        var t = root.Transform;
        var width = columns * BrickLength;
        var bricks = new List<Rigidbody?>();
        // Seeded from the size, so walls of equal size get the same shades on every build.
        var random = new Random(columns * 31 + rows);
        for (var row = 0; row < rows; row++)
        {
            // Every other course starts with a half brick, the way walls are laid.
            var offset = row % 2 == 0 ? 0f : BrickLength / 2f;
            var x = -width / 2f;
            // The 0.01 margin keeps rounding in x from adding a sliver at the right end.
            while (x < width / 2f - 0.01f)
            {
                // The exact float comparison holds only for the first brick, as x still has the
                // value it was set to. An offset course of 5 columns runs 0.8, four times 1.6,
                // then the remaining 0.8, so both ends stay flush.
                var length = x == -width / 2f && offset > 0 ? offset : MathF.Min(BrickLength, width / 2f - x);
                var shade = 0.85f + 0.3f * random.NextSingle();
                var color = (Color.FromHex("#B5533C") * shade).WithAlpha(1);
                // Bricks are drawn 0.04 short of their cell, which leaves the joints visible.
                var brick = ObstacleParts.Box(t, "Brick", new Vector3(x + length / 2f, BrickHeight * (row + 0.5f), 0),
                    new Vector3(length - 0.04f, BrickHeight - 0.04f, BrickDepth), color);
                brick.SceneObject.Layer = Layers.Fragment.Get;
                brick.SceneObject.AddComponent<BoxCollider>();
                bricks.Add(brick.SceneObject.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1.5f }));
                x += length;
            }
        }
        var height = rows * BrickHeight;
        var wall = root.AddComponent(new ObstacleBrickWall { breakEnergy = breakEnergy, breakPower = breakPower });
        wall.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, height / 2f, 0), new Vector3(width, height, BrickDepth + 0.6f)) };
        wall.meshRendererArray = ObstacleParts.Renderers(root);
        wall.rigidbodies = bricks.ToArray();
        return root;
    }
}
