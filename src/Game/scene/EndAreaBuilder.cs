using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// What stands past the road: the finish line with its arch and the "EndLine" trigger, the boss stage, the bonus
/// row with its side walls, and the castle closing the view.
/// </summary>
public static class EndAreaBuilder
{
    public const float TriggerHeight = 10f;
    public const float TriggerDepth = 1f;
    private const float LineDepth = 2f;
    private const float ArchHeight = 26f;
    private const float StageSize = 18f;
    private const float RowWallHeight = 1.6f;

    /// <summary>The end line across the road: a trigger tagged "EndLine", the chequered line and its arch.</summary>
    public static SceneObject BuildEndLine(MapLayout layout, CityMaterials materials, MeshChunks chunks, Transform parent)
    {
        var frame = layout.Frame;
        var width = layout.Data.EndLine.Width;
        var line = SceneObject.CreateChild("EndLine", parent);
        line.Tag = Tags.EndLine;
        line.Transform.SetPositionAndRotation(frame.Origin, MathX.Euler(0f, frame.Yaw, 0f));
        line.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f * TriggerHeight, 0f), Size = new Vector3(width, TriggerHeight, TriggerDepth) });

        var y = CityGround.Road + CityGround.MarkingLift;
        Vector3 P(float along, float lateral) => frame.ToMap(along, lateral, y);
        var half = 0.5f * width;
        var h = 0.5f * LineDepth;
        chunks.For(materials.FinishLine, frame.Origin).AddQuad(P(-h, -half), P(-h, half), P(h, half), P(h, -half), Vector3.UnitY,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        var posts = chunks.For(materials.Metal, frame.Origin);
        foreach (var side in new[] { -1f, 1f })
            posts.AddBoxSides(FrameFootprint(frame, 0f, side * (half + 0.8f), 1.2f, 1.2f), CityGround.Road, ArchHeight, 1f, 1f, withTop: true);
        var banner = FrameFootprint(frame, 0f, 0f, width + 3f, 0.6f);
        chunks.For(materials.Banner, frame.Origin).AddBoxSides(banner, ArchHeight - 2f, 2f, 1f, 1f, withTop: true);
        return line;
    }

    /// <summary>A flat chequered stage under the boss's spot.</summary>
    public static void BuildBossStage(Transform anchor, CityMaterials materials)
    {
        var stage = SceneObject.CreateChild("Stage", anchor);
        stage.Transform.LocalPosition = new Vector3(0f, 0.025f, 0f);
        stage.Transform.LocalScale = new Vector3(StageSize, 0.05f, StageSize);
        stage.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = materials.BossStage });
    }

    /// <summary>The bonus row behind the boss: a banded runway with a low wall on each side, as long as the row of cubes.</summary>
    public static void BuildBonusRow(MapLayout layout, Transform anchor, CityMaterials materials, MeshChunks chunks)
    {
        var frame = layout.Frame;
        var start = frame.ToLocal(anchor.Position).X;
        var length = MapRules.BonusRowLength;
        var half = MapRules.BonusRowHalfWidth;
        var y = CityGround.Road + CityGround.MarkingLift;
        Vector3 P(float along, float lateral) => frame.ToMap(along, lateral, y);
        var end = start + length;
        chunks.For(materials.BonusRow, anchor.Position).AddQuad(P(start, -half), P(start, half), P(end, half), P(end, -half), Vector3.UnitY,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        var walls = chunks.For(materials.Fence, anchor.Position);
        foreach (var side in new[] { -1f, 1f })
            walls.AddBoxSides(FrameFootprint(frame, start + 0.5f * length, side * (half + 0.5f), 1f, length), CityGround.Road, RowWallHeight, 1f, 1f, withTop: true);
    }

    /// <summary>The castle at the far end: a keep with battlements, four corner towers with pointed roofs and a dark gate.</summary>
    public static void BuildCastle(Transform anchor, CityMaterials materials, MeshChunks chunks)
    {
        var centre = anchor.Position;
        var yaw = anchor.EulerAngles.Y;
        var rotation = MathX.Euler(0f, yaw, 0f);
        Vector2 At(float x, float z) => MapLayout.Flat(centre + MathX.Rotate(rotation, new Vector3(x, 0f, z)));
        var stone = chunks.For(materials.Castle, centre);
        var roofs = chunks.For(materials.CastleRoof, centre);
        const float keepWidth = 44f, keepDepth = 30f, keepHeight = 34f, towerSize = 11f, towerHeight = 50f;
        stone.AddBoxSides(new Footprint(At(0f, 0f), yaw, keepWidth, keepDepth), CityGround.Base, keepHeight - CityGround.Base, 1f, 1f, withTop: true);
        for (var k = 0; k < 7; k++)
        {
            var x = -0.5f * keepWidth + 2f + k * (keepWidth - 4f) / 6f;
            stone.AddBoxSides(new Footprint(At(x, -0.5f * keepDepth + 1f), yaw, 3f, 2f), keepHeight, 3f, 1f, 1f, withTop: true);
        }
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                var spot = At(sx * 0.5f * keepWidth, sz * 0.5f * keepDepth);
                stone.AddBoxSides(new Footprint(spot, yaw, towerSize, towerSize), CityGround.Base, towerHeight - CityGround.Base, 1f, 1f, withTop: true);
                roofs.AddPyramid(MeshData.At(spot, towerHeight), 0.5f * towerSize + 1f, 14f);
            }
        var central = At(0f, 0f);
        stone.AddBoxSides(new Footprint(central, yaw, 14f, 14f), keepHeight, 18f, 1f, 1f, withTop: true);
        roofs.AddPyramid(MeshData.At(central, keepHeight + 18f), 8f, 16f);
        chunks.For(materials.Metal, centre).AddBoxSides(new Footprint(At(0f, -0.5f * keepDepth - 0.3f), yaw, 10f, 0.6f), CityGround.Road, 14f, 1f, 1f, withTop: true);
    }

    /// <summary>A footprint in the end area's frame: centred <paramref name="along"/> past the line and <paramref name="lateral"/> to the right.</summary>
    private static Footprint FrameFootprint(EndAreaFrame frame, float along, float lateral, float sizeAcross, float sizeAlong) =>
        new(MapLayout.Flat(frame.ToMap(along, lateral)), frame.Yaw, sizeAcross, sizeAlong);
}
