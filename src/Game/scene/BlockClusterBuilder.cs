using System.Numerics;
using StompCity.Game.Map;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Filler block clusters: a grid of blocks inside the piece's footprint, each block a pivot at its base whose y scale
/// is the share of the cluster's height it shows (drawn here for the template, and afresh whenever a pool hands the
/// cluster out). All blocks share one mesh and material and differ only in their tint, so they draw as one batch.
/// </summary>
public static class BlockClusterBuilder
{
    /// <summary>Share of a grid cell a block covers, leaving alleys between blocks.</summary>
    private const float Fill = 0.82f;

    private static readonly Lazy<Mesh> blockMesh = new(BuildBlockMesh);

    /// <summary>A block of footprint <see cref="Fill"/> x <see cref="Fill"/> standing on y = 0 and reaching y = 1, without a bottom.</summary>
    public static Mesh BlockMesh => blockMesh.Value;

    public static MapBlock Build(MapPieceData piece, CityMaterials materials, Transform parent, Random random)
    {
        int count = (int)piece.Get("count"), palette = (int)piece.Get("palette");
        float width = piece.Get("width"), depth = piece.Get("depth"), height = piece.Get("height");
        var columns = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count * width / depth)), 1, count);
        var rows = (count + columns - 1) / columns;

        var cluster = SceneObject.CreateChild(MapPieceKinds.Block, parent);
        cluster.Transform.LocalPosition = piece.Position;
        cluster.Transform.LocalEulerAngles = piece.Rotation;
        var grid = SceneObject.CreateChild("Grid", cluster.Transform);
        grid.Transform.LocalScale = new Vector3(width / columns, height, depth / rows);
        var mapBlock = cluster.AddComponent<MapBlock>();
        var blocks = new Transform[count];
        var tint = new MaterialPropertyBlock();
        for (var k = 0; k < count; k++)
        {
            var block = SceneObject.CreateChild($"Block {k}", grid.Transform);
            block.Transform.LocalPosition = new Vector3(k % columns - 0.5f * (columns - 1), 0f, k / columns - 0.5f * (rows - 1));
            block.Transform.LocalScale = new Vector3(1f, 0.25f + 0.75f * random.NextSingle(), 1f);
            var renderer = block.AddComponent(new MeshRenderer { Mesh = BlockMesh, SharedMaterial = materials.Block });
            tint.SetColor(ShaderProperties.Color, CityPalette.Wall(palette) * (0.88f + 0.12f * random.NextSingle()));
            renderer.SetPropertyBlock(tint);
            blocks[k] = block.Transform;
        }
        mapBlock.blockArray = blocks;
        return mapBlock;
    }

    private static Mesh BuildBlockMesh()
    {
        var data = new MeshData();
        var footprint = new Footprint(Vector2.Zero, 0f, Fill, Fill);
        data.AddBoxSides(footprint, 0f, 1f, Fill, 1f, withTop: true);
        return data.Build("Block");
    }
}
