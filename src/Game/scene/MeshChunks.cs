using System.Numerics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Static geometry of a map merged into a few meshes: one per material and ground cell, so the whole city is a few
/// dozen draws and whatever lies behind the camera is culled cell by cell.
/// </summary>
public sealed class MeshChunks
{
    /// <summary>Side of a ground cell: about what the camera sees of the road ahead in one stretch.</summary>
    public const float CellSize = 256f;

    /// <summary>A mesh is closed and a new one begun past this many vertices (the backend draws 16-bit indices).</summary>
    private const int VertexBudget = 60000;

    private readonly Dictionary<(int X, int Z, Material Material), List<MeshData>> chunks = new();
    private readonly List<(int X, int Z, Material Material)> order = new();

    /// <summary>The mesh data for <paramref name="surface"/> in the cell that holds <paramref name="anchor"/>, set to lay that surface's texture.</summary>
    public MeshData For(CitySurface surface, Vector3 anchor)
    {
        var data = For(surface.Material, anchor);
        data.Region = surface.Region;
        return data;
    }

    /// <summary>The mesh data for <paramref name="material"/> in the cell that holds <paramref name="anchor"/>.</summary>
    private MeshData For(Material material, Vector3 anchor)
    {
        var key = ((int)MathF.Floor(anchor.X / CellSize), (int)MathF.Floor(anchor.Z / CellSize), material);
        if (!chunks.TryGetValue(key, out var list))
        {
            list = new List<MeshData> { new() };
            chunks.Add(key, list);
            order.Add(key);
        }
        if (list[^1].VertexCount > VertexBudget) list.Add(new MeshData());
        return list[^1];
    }

    /// <summary>Adds one child of <paramref name="parent"/> per filled mesh, named after its material and cell; returns them.</summary>
    public List<SceneObject> Build(Transform parent, string name)
    {
        var built = new List<SceneObject>();
        foreach (var key in order)
        {
            var part = 0;
            foreach (var data in chunks[key])
            {
                if (data.IsEmpty) continue;
                var label = $"{name} {key.Material.Name} [{key.X},{key.Z}]{(part++ > 0 ? $" #{part}" : "")}";
                var o = SceneObject.CreateChild(label, parent);
                o.AddComponent(new MeshRenderer { Mesh = data.Build(label), SharedMaterial = key.Material });
                built.Add(o);
            }
        }
        return built;
    }
}
