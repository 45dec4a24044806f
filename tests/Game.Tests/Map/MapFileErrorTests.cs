/*
 * Checks that the map loader refuses a damaged map with an error that names the file and the
 * field. Each case parses the shipped first level afresh, spoils its JSON tree in one way, fills
 * in the index placeholders and gives the text to the loader. Two more tests cover text that is no
 * map at all, and a sound map that has to survive being read and written. The faults are built so
 * that the intended rule is the one reported, which at times takes more than one edit.
 */
using System.Text.Json.Nodes;
using StompCity.Game.Data;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

public class MapFileErrorTests
{
    private const string Broken = "broken.json";

    /// <summary>
    /// Parsed anew on each call, so the edits of one case can't leak into the next.
    /// </summary>
    private static JsonObject Level01() => JsonNode.Parse(ShippedMaps.ReadText("level01.json"))!.AsObject();

    private static JsonArray Pieces(JsonObject map) => map["pieces"]!.AsArray();

    /// <summary>
    /// Index of the first piece of that kind in file order. It throws when the level has none, so a
    /// case can't quietly spoil nothing.
    /// </summary>
    private static int First(JsonObject map, string kind) =>
        Pieces(map).Select((p, i) => (p, i)).First(x => (string)x.p!["kind"]! == kind).i;

    private static JsonArray Vector(params float[] values) => new(values.Select(v => (JsonNode)v).ToArray());

    /// <summary>Each case breaks the shipped first level in one way; the error must name the field (index placeholders resolved per file).</summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "no level name", "levelName", "levelName" },
        { "unknown level type", "levelType", "LevelType" },
        { "level type as a number", "levelType", "levelType" },
        { "misspelt field", "levelNmae", "levelNmae" },
        { "two numbers for a position", "pieces[B].position", "[x, y, z]" },
        { "unknown kind", "pieces[B].kind", "Spaceship" },
        { "height below range", "pieces[B].values.height", "outside" },
        { "missing value", "pieces[B].values.palette", "needs this value" },
        { "value the kind does not have", "pieces[B].values.colour", "no value" },
        { "building on the road", "pieces[B].position", "on the road" },
        { "overlapping buildings", "pieces[B2].position", "overlaps" },
        { "water at ground level", "pieces[N].position", "probe" },
        { "no pad before the gap", "gaps[0]", "no jump pad" },
        { "gap longer than a jump", "gaps[0]", "clears at most" },
        { "gap that the pad's jump lands in", "pieces[0].position", "land over a gap" },
        { "gap that does not meet the ground", "gaps[0].from", "ground[0]" },
        { "anchors out of date", "pathAnchors[3]", "rebuild" },
        { "no gate anchor", "road.gate", "gate" },
        { "boss on the player's spot", "road.bossFight.position", "beyond the player" },
        { "end line far from the path end", "endLine.distance", "past the end line" },
        { "road too narrow to steer", "roadHalfWidth", "steering" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_map_names_the_file_and_the_field(string fault, string field, string hint)
    {
        var map = Level01();
        var building = First(map, MapPieceKinds.Building);
        var pieces = Pieces(map);
        var b = pieces[building]!.AsObject();
        switch (fault)
        {
            case "no level name": map.Remove("levelName"); break;
            case "unknown level type": map["levelType"] = "DRAGON"; break;
            // A type has to be given by its name, so a number is refused even though enums have
            // numeric values.
            case "level type as a number": map["levelType"] = 1; break;
            case "misspelt field": map["levelNmae"] = "x"; break;
            case "two numbers for a position": b["position"] = Vector(1, 2); break;
            case "unknown kind": b["kind"] = "Spaceship"; break;
            case "height below range": b["values"]!["height"] = -5; break;
            case "missing value": b["values"]!.AsObject().Remove("palette"); break;
            case "value the kind does not have": b["values"]!["colour"] = 2; break;
            case "building on the road":
                var anchor = map["pathAnchors"]![10]!.AsArray();
                // An anchor is an x and z pair on the path, so the building lands in the middle of
                // the road.
                b["position"] = Vector((float)anchor[0]!, 0, (float)anchor[1]!);
                break;
            case "overlapping buildings":
                // The error is expected on the later of the two buildings, so the case moves the
                // next one in the list onto the first.
                var second = pieces.Select((p, i) => (p, i)).First(x => x.i > building && (string)x.p!["kind"]! == MapPieceKinds.Building).i;
                pieces[second]!["position"] = b["position"]!.DeepClone();
                field = field.Replace("B2", second.ToString());
                break;
            case "water at ground level":
                // Placed far off at x 900 and added at the end, so it meets no other piece and
                // shifts no index.
                pieces.Add(new JsonObject
                {
                    ["kind"] = MapPieceKinds.Water, ["position"] = Vector(900, 0, 0), ["rotation"] = Vector(0, 0, 0),
                    ["values"] = new JsonObject { ["width"] = 20, ["depth"] = 20 },
                });
                field = field.Replace("N", (pieces.Count - 1).ToString());
                break;
            case "no pad before the gap": pieces.RemoveAt(First(map, MapPieceKinds.ItemJump)); break;
            case "gap longer than a jump":
                // The pad has to go too. With it in place the same widening is reported as its
                // jump landing over a gap, as the next case shows.
                pieces.RemoveAt(First(map, MapPieceKinds.ItemJump));
                Widen(map, 30);
                break;
            case "gap that the pad's jump lands in": Widen(map, 30); break;
            // Moves the gap's start by 1 and leaves the ground alone, so the two no longer share
            // an edge.
            case "gap that does not meet the ground": map["gaps"]![0]!["from"] = (float)map["gaps"]![0]!["from"]! + 1; break;
            case "anchors out of date": map["pathAnchors"]![3] = Vector(5, 5); break;
            case "no gate anchor": map["road"]!.AsObject().Remove("gate"); break;
            // Copied, because a JSON node can have one parent and this one stays with the player.
            case "boss on the player's spot": map["road"]!["bossFight"]!["position"] = map["road"]!["playerFight"]!["position"]!.DeepClone(); break;
            case "end line far from the path end": map["endLine"]!["distance"] = (float)map["endLine"]!["distance"]! - 50; break;
            case "road too narrow to steer": map["roadHalfWidth"] = 9; break;
            default: throw new ArgumentOutOfRangeException(nameof(fault));
        }
        // The building's index was taken before the edits, and the cases that use [B] don't remove
        // pieces. The [B2] placeholder doesn't match this pattern.
        field = field.Replace("[B]", $"[{building}]");

        var error = Assert.Throws<ContentException>(() => MapLevelLoader.Parse(map.ToJsonString(), Broken));

        Assert.Equal(Broken, error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith($"Content file {Broken}, field {field}: ", error.Message);
        Assert.Contains(hint, error.Message);
    }

    /// <summary>Makes the first gap longer by moving its end and the next ground's start on by <paramref name="by"/>.</summary>
    private static void Widen(JsonObject map, float by)
    {
        // Both ends have to move by the same amount, or the loader would find a gap that doesn't
        // meet its ground. A gap from 100 to 120 widened by 30 ends at 150, where the next ground
        // then starts.
        map["gaps"]![0]!["to"] = (float)map["gaps"]![0]!["to"]! + by;
        map["ground"]![1]!["from"] = (float)map["ground"]![1]!["from"]! + by;
    }

    [Theory]
    [InlineData("{\"levelName\": ")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    public void Text_that_is_not_a_map_names_the_file(string text)
    {
        // Covers text cut off midway, text that is not JSON, and valid JSON that is not an object.
        // The field is left open, since there may be none to name.
        var error = Assert.Throws<ContentException>(() => MapLevelLoader.Parse(text, "cut.json"));
        Assert.Equal("cut.json", error.File);
        Assert.StartsWith("Content file cut.json, field ", error.Message);
    }

    [Fact]
    public void A_shipped_map_reads_back_unchanged()
    {
        var text = ShippedMaps.ReadText("level01.json");
        var map = MapLevelLoader.Parse(text, "level01.json");
        Assert.Equal(ShippedMaps.Asset.levelsList[0].Path.GetPathLength(), map.Path.GetPathLength());
        // Parsing and writing both sides again evens out the white space, so the comparison is
        // about content. Property order still counts.
        Assert.Equal(JsonNode.Parse(text)!.ToJsonString(),
            JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(map.Data, MapJson.Options))!.ToJsonString());
    }
}
