/*
 * Generates the JSON of one level map from a recipe. The road layout comes first, since its tiles
 * give the anchors, the anchors give the path, and everything later is placed by distance along
 * that path. Gaps split the path into ground ranges and each gets a pad or a bridge; the scenery
 * and traffic planners then add their own pieces around them. The finished data is serialized,
 * compacted and parsed once before the text is returned.
 */
using System.Numerics;
using System.Text.Json;
using StompCity.Game.Map;

namespace StompCity.Tools.MapTool;

/// <summary>Turns a recipe into a level map file: road tiles, path, ground and gaps, pads and bridges, end area, anchors, scenery.</summary>
public static class MapBuilder
{
    public const float RoadHalfWidth = 12f;
    public const float PadDepth = 4f;

    /// <summary>The pad's centre sits this far before its gap: half its depth, the margin and half a unit to spare.</summary>
    public const float PadBeforeGap = 0.5f * PadDepth + MapRules.PadGapMargin + 0.5f;

    /// <summary>Builds the map and returns its JSON text, read back through the game's loader so it is known to load.</summary>
    public static string Build(LevelRecipe recipe)
    {
        var layout = RoadLayout.Build(recipe.Road);
        var anchors = MapPathBuilder.CollectAnchors(layout.Tiles);
        var path = new MapPath(anchors);
        var length = path.GetPathLength();
        // The path runs on past the end line by RunOut, so the line is measured back from the
        // path's end.
        var endLine = Round(length - RoadLayout.RunOut);

        var gaps = new List<PathRange>();
        foreach (var gap in layout.Gaps)
        {
            // The layout gives gap ends as flat points whose Y is the map's Z. They are projected
            // onto the path because the map file stores gaps as distances along it.
            gaps.Add(new PathRange
            {
                From = Round(path.GetClosestDistance(new Vector3(gap.From.X, 0f, gap.From.Y))),
                To = Round(path.GetClosestDistance(new Vector3(gap.To.X, 0f, gap.To.Y))),
            });
        }
        // Ground is what the gaps leave over, which relies on the gaps being in path order. On a
        // path of 300 with gaps 100 to 120 and 200 to 230, it comes out as 0 to 100, 120 to 200
        // and 230 to 300.
        var ground = new List<PathRange>();
        var from = 0f;
        foreach (var gap in gaps)
        {
            ground.Add(new PathRange { From = from, To = gap.From });
            from = gap.To;
        }
        ground.Add(new PathRange { From = from, To = Round(length) });

        // Uses the rounded end line, the same value that is written to the file, so the end area's
        // anchors agree with it.
        var frame = new EndAreaFrame(path, endLine);
        var area = EndAreaPlanner.Area;
        var pieces = new List<MapPieceData>();
        var padGaps = new List<PathRange>();
        var bridges = new List<MapPieceData>();
        // The two gap lists share their indices: gaps[i] holds the distances of layout.Gaps[i], so
        // neither may be sorted or filtered on its own.
        for (var i = 0; i < gaps.Count; i++)
        {
            if (layout.Gaps[i].BridgeLane is { } lane)
            {
                // Bridges are kept in their own list because the traffic planner takes them apart
                // from the pad gaps. They join the pieces after the last pad.
                bridges.Add(Bridge(path, gaps[i], lane));
                continue;
            }
            padGaps.Add(gaps[i]);
            pieces.Add(JumpPad(path, gaps[i].From - PadBeforeGap));
        }
        pieces.AddRange(bridges);

        var scenery = new SceneryPlanner(RoadHalfWidth, path, frame, area, endLine, ground, recipe.District, recipe.Seed);
        for (var i = 0; i < gaps.Count; i++)
            if (layout.Gaps[i].River) scenery.AddRiver(path, gaps[i]);
        foreach (var front in recipe.WaterFronts) scenery.AddWaterFront(front);
        scenery.AddEndAreaFences();
        scenery.AddRows(recipe.WaterFronts);
        scenery.AddSkyline();
        pieces.AddRange(scenery.Pieces);
        // A recipe without a tier gets no obstacles or pickups at all.
        if (recipe.Traffic is { } tier)
        {
            var traffic = new TrafficPlanner(path, padGaps, bridges, endLine, tier, recipe.Seed);
            traffic.Plan(recipe.FileName);
            pieces.AddRange(traffic.Pieces);
        }

        var data = new MapLevelData
        {
            LevelName = recipe.Name,
            LevelType = recipe.Type,
            RoadHalfWidth = RoadHalfWidth,
            Tiles = layout.Tiles.ToList(),
            PathAnchors = anchors,
            Ground = ground,
            Gaps = gaps,
            EndLine = new EndLineData { Distance = endLine, Width = 2f * RoadHalfWidth + 4f },
            EndArea = area,
            Road = EndAreaPlanner.PlanRoad(frame),
            Pieces = pieces,
        };
        var json = CompactJson.Format(JsonSerializer.Serialize(data, MapJson.Options));
        // The parsed result is dropped; the call matters for its exception, which stops the caller
        // before it writes the file.
        MapLevelLoader.Parse(json, recipe.FileName);
        return json;
    }

    /// <summary>
    /// Lays the pad flat at height 0, turned only about the vertical axis to follow the path's
    /// direction at its centre.
    /// </summary>
    private static MapPieceData JumpPad(MapPath path, float distance)
    {
        var p = path.GetPointAtDistance(distance);
        var f = path.GetDirectionAtDistance(distance);
        return new MapPieceData
        {
            Kind = MapPieceKinds.ItemJump,
            Position = new Vector3(Round(p.X), 0f, Round(p.Z)),
            Rotation = new Vector3(0f, Round(StompCity.Platform.MathX.Repeat360(Spine.Yaw(new Vector2(f.X, f.Z)))), 0f),
            Values = new() { ["width"] = 2f * RoadHalfWidth, ["depth"] = PadDepth },
        };
    }

    /// <summary>A bridge as wide as the road whose deck rests on the ground for its bearing at both ends of <paramref name="gap"/>.</summary>
    private static MapPieceData Bridge(MapPath path, PathRange gap, int rightLane)
    {
        // The position is the near end of the deck, not its middle. With a bearing of b, a gap
        // from 100 to 120 gives a start of 100 - b and a length of 20 + 2b, so the far end rests
        // at 120 + b. The heading is taken at the start and holds for the whole deck.
        var start = gap.From - MapRules.BridgeBearing;
        var p = path.GetPointAtDistance(start);
        var f = path.GetDirectionAtDistance(start);
        return new MapPieceData
        {
            Kind = MapPieceKinds.ObstacleBridge,
            Position = new Vector3(Round(p.X), 0f, Round(p.Z)),
            Rotation = new Vector3(0f, Round(StompCity.Platform.MathX.Repeat360(Spine.Yaw(new Vector2(f.X, f.Z)))), 0f),
            Values = new()
            {
                [MapPieceKinds.RightLane] = rightLane,
                ["width"] = 2f * RoadHalfWidth,
                ["length"] = Round(gap.Length + 2f * MapRules.BridgeBearing),
            },
        };
    }

    /// <summary>
    /// Keeps three decimals, so a third is written as 0.333.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);
}
