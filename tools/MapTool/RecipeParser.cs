using System.Globalization;
using StompCity.Game.Map;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Reads a level recipe: one command a line, '#' starts a comment.
/// <code>
/// name TEXT                  the map's name
/// type BOSS|SMASH|BONUS      the type it is laid out for
/// district downtown|midtown|suburb|harbour|industrial
/// seed N                     seeds the scenery planner
/// straight LENGTH
/// left DEGREES RADIUS        a turn
/// right DEGREES RADIUS
/// gap LENGTH [river]         run-up with pad, gap, landing run (all straight)
/// bridge LENGTH left|middle|right [river]   approach, a gap with a bridge over it (its right block in that lane), run-off
/// water left|right FROM TO   water along one side between two path distances
/// finish                     the end line's straight approach; the last road command
/// traffic TIER               obstacles and pickups along the road, harder with the tier (1 to 20)
/// </code>
/// </summary>
public static class RecipeParser
{
    public static LevelRecipe Parse(string text, string fileName)
    {
        string? name = null;
        LevelType? type = null;
        District? district = null;
        int? seed = null;
        int? traffic = null;
        var road = new List<RoadCommand>();
        var water = new List<WaterFront>();
        var finished = false;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var where = $"{fileName}:{n + 1}";
            if (finished && words[0] is "straight" or "left" or "right" or "gap" or "bridge")
                throw new FormatException($"{where}: road after 'finish'");
            switch (words[0])
            {
                case "name":
                    name = string.Join(' ', words.Skip(1));
                    break;
                case "type":
                    type = Enum.Parse<LevelType>(Word(words, 1, where));
                    break;
                case "district":
                    district = Enum.Parse<District>(Word(words, 1, where), ignoreCase: true);
                    break;
                case "seed":
                    seed = (int)Number(words, 1, where);
                    break;
                case "straight":
                    road.Add(new StraightCommand(Number(words, 1, where)));
                    break;
                case "left":
                case "right":
                    road.Add(new TurnCommand(words[0] == "right", Number(words, 1, where), Number(words, 2, where)));
                    break;
                case "gap":
                    road.Add(new GapCommand(Number(words, 1, where), words.Length > 2 && words[2] == "river"));
                    break;
                case "bridge":
                    road.Add(new BridgeCommand(Number(words, 1, where), Lane(Word(words, 2, where), where), words.Length > 3 && words[3] == "river"));
                    break;
                case "water":
                    water.Add(new WaterFront(Side(Word(words, 1, where), where), Number(words, 2, where), Number(words, 3, where)));
                    break;
                case "traffic":
                    traffic = (int)Number(words, 1, where);
                    if (traffic is < 1 or > 20) throw new FormatException($"{where}: the traffic tier runs from 1 to 20");
                    break;
                case "finish":
                    finished = true;
                    break;
                default:
                    throw new FormatException($"{where}: unknown command '{words[0]}'");
            }
        }

        if (!finished) throw new FormatException($"{fileName}: the road must end with 'finish'");
        return new LevelRecipe
        {
            FileName = Path.ChangeExtension(fileName, ".json"),
            Name = name ?? throw new FormatException($"{fileName}: missing 'name'"),
            Type = type ?? throw new FormatException($"{fileName}: missing 'type'"),
            District = district ?? throw new FormatException($"{fileName}: missing 'district'"),
            Seed = seed ?? throw new FormatException($"{fileName}: missing 'seed'"),
            Road = road,
            WaterFronts = water,
            Traffic = traffic,
        };
    }

    private static string Word(string[] words, int index, string where) =>
        index < words.Length ? words[index] : throw new FormatException($"{where}: '{words[0]}' needs {index} argument(s)");

    private static float Number(string[] words, int index, string where) =>
        float.TryParse(Word(words, index, where), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v
            : throw new FormatException($"{where}: '{words[index]}' is not a number");

    private static int Lane(string word, string where) => word switch
    {
        "left" => 0,
        "middle" => 1,
        "right" => 2,
        _ => throw new FormatException($"{where}: '{word}' is not left, middle or right"),
    };

    private static bool Side(string word, string where) => word switch
    {
        "left" => false,
        "right" => true,
        _ => throw new FormatException($"{where}: '{word}' is not left or right"),
    };
}
