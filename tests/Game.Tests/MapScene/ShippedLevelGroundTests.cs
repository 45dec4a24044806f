using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Obstacles;
using StompCity.Game.Tests.Map;
using StompCity.Platform.Physics;

namespace StompCity.Game.Tests.MapScene;

/// <summary>
/// Every shipped map, built into its template and placed in a running scene: the ground the player's probe finds
/// must be exactly where the map says, the end line must be there, and the pads must be item triggers.
/// </summary>
public sealed class ShippedLevelGroundTests : IDisposable
{
    /// <summary>Ground is not asserted this close to the edge of a gap, where a probe half on each side may go either way.</summary>
    private const float EdgeMargin = 0.6f;
    private const float Step = 1.5f;

    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    public static IEnumerable<object[]> Maps() => Enumerable.Range(0, ShippedMaps.Asset.levelsList.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Maps))]
    public void Rays_cast_down_along_the_road_hit_ground_exactly_where_the_map_has_it(int index)
    {
        var map = world.Asset.levelsList[index];
        var level = Load(index);
        // A bridge's deck over its gap is the bridge's, not the map's ground: set aside, it must leave the gap bare.
        foreach (var bridge in level.GetComponentsInChildren<ObstacleBridge>()) bridge.bridgeTransform!.SceneObject.SetActive(false);
        world.Step();
        var data = map.Data;
        var path = level.mapPath;
        var physics = world.Engine.Physics;
        var mask = Layers.Default.Mask;
        var lateral = data.RoadHalfWidth - 0.5f;
        var misses = new List<string>();
        for (var s = -MapRules.LeadIn + 0.5f; s < path.GetPathLength(); s += Step)
        {
            var ground = s < 0f || data.Ground.Any(g => g.Contains(s));
            var nearEdge = data.Gaps.Any(g => MathF.Abs(s - g.From) < EdgeMargin || MathF.Abs(s - g.To) < EdgeMargin);
            if (nearEdge) continue;
            var centre = s < 0f ? new Vector3(0f, 0f, s) : path.GetPointAtDistance(s);
            var right = s < 0f ? Vector3.UnitX : path.GetRightAtDistance(s);
            foreach (var offset in new[] { -lateral, 0f, lateral })
            {
                var from = centre + right * offset + Vector3.UnitY * 1f;
                var hit = physics.Raycast(from, -Vector3.UnitY, out var info, 5f, mask);
                if (hit != ground) misses.Add($"{s:0.0}/{offset:0.0}: {(hit ? "ground over a gap" : "no ground")}");
                else if (hit && MathF.Abs(info.Point.Y) > 1e-3f) misses.Add($"{s:0.0}/{offset:0.0}: ground at y {info.Point.Y}");
            }
        }
        Assert.True(misses.Count == 0, $"{map.FileName}: {string.Join("; ", misses.Take(10))}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_end_area_has_ground_the_end_line_is_a_trigger_across_it_and_pads_are_item_triggers(int index)
    {
        var map = world.Asset.levelsList[index];
        var level = Load(index);
        var frame = new EndAreaFrame(map.Path, map.Data.EndLine.Distance);
        var physics = world.Engine.Physics;
        for (var along = 1f; along < map.Data.EndArea.Length; along += 10f)
            foreach (var lateral in new[] { -map.Data.EndArea.HalfWidth + 0.5f, 0f, map.Data.EndArea.HalfWidth - 0.5f })
                Assert.True(physics.Raycast(frame.ToMap(along, lateral, 1f), -Vector3.UnitY, 5f, Layers.Default.Mask), $"{map.FileName}: no ground {along} past the line at {lateral}");

        var line = level.SceneObject.Transform.FindDeep("EndLine")!.SceneObject;
        Assert.Equal(Tags.EndLine, line.Tag);
        var trigger = line.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.True(Vector3.Distance(frame.Origin, line.Transform.Position) < 1e-3f, $"{map.FileName}: end line at {line.Transform.Position}, not {frame.Origin}");
        Assert.Equal(map.Data.EndLine.Width, trigger.Size.X);

        var pads = level.GetComponentsInChildren<ItemJump>();
        Assert.Equal(map.Data.Pieces.Count(p => p.Kind == MapPieceKinds.ItemJump), pads.Count);
        Assert.All(pads, p => Assert.True(p.Tag == Tags.Item && p.cachedCollider!.IsTrigger));
    }

    /// <summary>The level whose map is catalogue entry <paramref name="index"/>, loaded by the map controller in place of the booted one.</summary>
    private MapLevel Load(int index)
    {
        world.Controller.OnLevelLoad(index + 1);
        world.Step();
        Assert.Same(world.Asset.levelsList[index].Path, world.Controller.level!.mapPath);
        return world.Controller.level;
    }
}
