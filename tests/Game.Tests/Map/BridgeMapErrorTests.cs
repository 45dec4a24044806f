/*
 * Checks that the map loader refuses a badly placed bridge and says which field is at fault. Each
 * case starts from a fresh parse of the shipped level, changes its JSON tree in one way, and hands
 * the text back to the loader. The expected field is a template whose letter stands for an index,
 * filled in once the change has settled where the piece is. Positions are worked out from the
 * bridge's own position and yaw, so the cases follow the bridge if the level is laid out anew.
 */
using System.Text.Json.Nodes;
using StompCity.Game.Data;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

/// <summary>The shipped third level crosses its only gap, a river, on a bridge; each case spoils that bridge in one way.</summary>
public class BridgeMapErrorTests
{
    private const string Broken = "broken.json";

    private static JsonArray Vector(params float[] values) => new(values.Select(v => (JsonNode)v).ToArray());

    private static float[] Floats(JsonNode node) => node.AsArray().Select(v => (float)v!).ToArray();

    /// <summary>
    /// Gives the fault, the field with its index placeholder, and a fragment of the message. The
    /// fault text is also the switch label below, so the two have to be changed together.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "lane past the right", "pieces[B].values.rightLane", "outside [0, 2]" },
        { "lane below the left", "pieces[B].values.rightLane", "outside [0, 2]" },
        { "lane between two", "pieces[B].values.rightLane", "whole number" },
        { "no lane", "pieces[B].values.rightLane", "needs this value" },
        { "no gap under the deck", "pieces[B].position", "must span a gap" },
        { "deck short of the far bank", "pieces[B].position", "rest on 4 of ground" },
        { "off the path centre", "pieces[B].position", "path centre" },
        { "turned across the road", "pieces[B].rotation", "face along the path" },
        { "wider than the road", "pieces[B].values.width", "wider than the road" },
        { "coin on the deck", "pieces[C].position", "in the way of the bridge" },
        { "pad jumping the blocks", "pieces[N].position", "in the way of the bridge" },
        { "gap with neither pad nor bridge", "gaps[0]", "no jump pad" },
        { "bridge among the breakable scenery", "breakableObjects[K].kind", "map's pieces" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_bridge_names_the_file_and_the_field(string fault, string field, string hint)
    {
        var map = JsonNode.Parse(ShippedMaps.ReadText("level03.json"))!.AsObject();
        var pieces = map["pieces"]!.AsArray();
        // Single makes the test fail at once if the level has no bridge or more than one, since
        // the cases assume there is exactly one to spoil.
        var index = pieces.Select((p, i) => (p, i)).Single(x => (string)x.p!["kind"]! == MapPieceKinds.ObstacleBridge).i;
        var bridge = pieces[index]!.AsObject();
        var values = bridge["values"]!.AsObject();
        var position = Floats(bridge["position"]!);
        var yaw = Floats(bridge["rotation"]!)[1] * MathF.PI / 180f;
        // Unit vector along the road on the ground plane. A yaw of 0 gives (0, 1), which is
        // straight along z, and a yaw of 90 degrees gives (1, 0).
        var (forwardX, forwardZ) = (MathF.Sin(yaw), MathF.Cos(yaw));
        switch (fault)
        {
            case "lane past the right": values[MapPieceKinds.RightLane] = 3; break;
            case "lane below the left": values[MapPieceKinds.RightLane] = -1; break;
            case "lane between two": values[MapPieceKinds.RightLane] = 1.5f; break;
            case "no lane": values.Remove(MapPieceKinds.RightLane); break;
            case "no gap under the deck":
                // The river's ground joined up: the bridge now stands over plain road.
                map["ground"]![0]!["to"] = map["ground"]![1]!["to"]!.DeepClone();
                // Ground, gap and ground become one stretch. All three edits are needed, or the
                // loader could report a mismatch between ground and gaps instead of the bridge.
                map["ground"]!.AsArray().RemoveAt(1);
                map["gaps"]!.AsArray().RemoveAt(0);
                break;
            case "deck short of the far bank": values["length"] = (float)values["length"]! - 6f; break;
            // (forwardZ, -forwardX) is at right angles to the road. At yaw 0 the bridge moves by 3
            // in x and keeps its z.
            case "off the path centre": bridge["position"] = Vector(position[0] + 3f * forwardZ, 0, position[2] - 3f * forwardX); break;
            // The file stores degrees, so the yaw in radians is converted back before the quarter
            // turn is added.
            case "turned across the road": bridge["rotation"] = Vector(0, yaw * 180f / MathF.PI + 90f, 0); break;
            // Twice the half width is the full road, and 2 more makes the deck too wide: a half
            // width of 12 would give 26.
            case "wider than the road": values["width"] = 2f * (float)map["roadHalfWidth"]! + 2f; break;
            case "coin on the deck":
                var coin = pieces.Select((p, i) => (p, i)).First(x => (string)x.p!["kind"]! == MapPieceKinds.ItemCoin).i;
                // Half the deck's length on from the bridge's position, so the coin sits above the
                // deck and not on an approach.
                var along = 0.5f * (float)values["length"]!;
                pieces[coin]!["position"] = Vector(position[0] + along * forwardX, 1f, position[2] + along * forwardZ);
                field = field.Replace("C", coin.ToString());
                break;
            case "pad jumping the blocks":
                // A pad before the approach whose jump lands among the blocks, on ground, so only the bridge is in its way.
                const float back = MapRules.JumpDistance + 5f;
                pieces.Add(new JsonObject
                {
                    ["kind"] = MapPieceKinds.ItemJump,
                    ["position"] = Vector(position[0] - back * forwardX, 0, position[2] - back * forwardZ),
                    ["rotation"] = bridge["rotation"]!.DeepClone(),
                    ["values"] = new JsonObject { ["width"] = 24, ["depth"] = 4 },
                });
                // Runs after the pad has been added, because the helper leaves the last piece
                // alone. The pad's index is taken only afterwards, as removals move it down.
                RemoveRoadPiecesBefore(pieces, position, forwardX, forwardZ, back + 20f);
                field = field.Replace("N", (pieces.Count - 1).ToString());
                break;
            // With the bridge gone nothing carries the player over the river, so the error names
            // the gap and not a piece.
            case "gap with neither pad nor bridge": pieces.RemoveAt(index); break;
            case "bridge among the breakable scenery":
                // Taken out of the first list before it is added to the other, because a JSON node
                // that still has a parent can't be given a second one.
                pieces.RemoveAt(index);
                if (map["breakableObjects"] is not JsonArray breakable) map["breakableObjects"] = breakable = new JsonArray();
                breakable.Add(bridge);
                field = field.Replace("K", (breakable.Count - 1).ToString());
                break;
            default: throw new ArgumentOutOfRangeException(nameof(fault));
        }
        // The index was found before the edits. It still holds, because the cases that use [B]
        // neither add nor remove pieces.
        field = field.Replace("[B]", $"[{index}]");

        var error = Assert.Throws<ContentException>(() => MapLevelLoader.Parse(map.ToJsonString(), Broken));

        Assert.Equal(Broken, error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith($"Content file {Broken}, field {field}: ", error.Message);
        // Passes the whole message along, so a failing case shows what the loader said instead.
        Assert.True(error.Message.Contains(hint), error.Message);
    }

    /// <summary>Clears obstacles and pickups within <paramref name="reach"/> before the bridge, so an added pad meets only the bridge.</summary>
    private static void RemoveRoadPiecesBefore(JsonArray pieces, float[] bridge, float forwardX, float forwardZ, float reach)
    {
        // Skips the last piece, which is the pad just added, and walks backwards so that a removal
        // doesn't shift the pieces still to be visited.
        for (var i = pieces.Count - 2; i >= 0; i--)
        {
            var kind = (string)pieces[i]!["kind"]!;
            if (!MapPieceKinds.IsObstacle(kind) && kind is not (MapPieceKinds.ItemCoin or MapPieceKinds.ItemEnergy)) continue;
            if (kind == MapPieceKinds.ObstacleBridge) continue;
            var p = Floats(pieces[i]!["position"]!);
            // Signed distance along the road from the bridge. At yaw 0, a piece at z 90 and a
            // bridge at z 100 give -10, which is before the bridge and removed when reach is more
            // than 10.
            var along = (p[0] - bridge[0]) * forwardX + (p[2] - bridge[2]) * forwardZ;
            if (along < 0f && along > -reach) pieces.RemoveAt(i);
        }
    }
}
