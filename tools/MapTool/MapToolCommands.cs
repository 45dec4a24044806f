/*
 * Runs the map tool's commands and turns their outcome into an exit code. Run picks a command by
 * the first argument, and the others reach it as directories or file names, with defaults for
 * directories left out. Building parses each recipe, writes its map, then writes the catalogue and
 * ends by validating the same directory, so its result is that of a load from disk. Rebuilding
 * works on single map files and leaves the catalogue alone. Commands signal failure by throwing,
 * and Run reports it.
 */
using System.Text.Json;
using StompCity.Game.Data;
using StompCity.Game.Map;
using StompCity.Platform.Diagnostics;

namespace StompCity.Tools.MapTool;

/// <summary>
/// The map authoring commands, run from the repository root:
/// <code>
/// build [RECIPES_DIR] [LEVELS_DIR]   generate every map from its recipe, plus the catalogue (default tools/MapTool/recipes, src/Game/content/levels)
/// rebuild [--log] FILE...            rebuild the path anchors of map files from their tiles, then check them
/// validate [LEVELS_DIR]              load the catalogue and every map the way the game does, and summarise them
/// measure [LEVELS_DIR]               time the path queries the game makes every frame
/// </code>
/// </summary>
public static class MapToolCommands
{
    private const string DefaultRecipes = "tools/MapTool/recipes";
    private const string DefaultLevels = "src/Game/content/levels";

    /// <summary>The level-type pattern written to the catalogue.</summary>
    public static readonly LevelType[] LevelStack = [LevelType.BOSS, LevelType.BOSS, LevelType.SMASH, LevelType.BOSS, LevelType.BONUS];

    /// <summary>
    /// Returns 0 on success, 1 when a command fails with one of the caught exceptions, whose
    /// message goes to the error stream, and 2 for a missing or unknown command. Other exceptions
    /// pass through to the caller.
    /// </summary>
    public static int Run(string[] args)
    {
        try
        {
            return args.Length == 0 ? Usage() : args[0] switch
            {
                "build" => Build(Arg(args, 1, DefaultRecipes), Arg(args, 2, DefaultLevels)),
                "rebuild" => Rebuild(args.Skip(1).ToArray()),
                "validate" => Validate(Arg(args, 1, DefaultLevels)),
                "measure" => PathQueryMeasure.Run(MapAssetLoader.Load(Arg(args, 1, DefaultLevels))),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is ContentException or FormatException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static string Arg(string[] args, int index, string fallback) => index < args.Length ? args[index] : fallback;

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MapTool build [RECIPES_DIR] [LEVELS_DIR] | rebuild [--log] FILE... | validate [LEVELS_DIR] | measure [LEVELS_DIR]");
        return 2;
    }

    private static int Build(string recipesDirectory, string levelsDirectory)
    {
        // Ordinal order makes the catalogue's level order depend on the recipe file names alone,
        // whatever the machine's culture. It compares characters, not numbers: "10.txt" comes
        // before "2.txt".
        var recipes = Directory.GetFiles(recipesDirectory, "*.txt").Order(StringComparer.Ordinal).ToList();
        if (recipes.Count == 0) throw new IOException($"no recipes in {recipesDirectory}");
        Directory.CreateDirectory(levelsDirectory);
        var names = new List<string>();
        foreach (var file in recipes)
        {
            var recipe = RecipeParser.Parse(File.ReadAllText(file), Path.GetFileName(file));
            // The map is built in full before the file is opened, so a recipe that fails leaves
            // its previous map untouched. Maps written earlier in the loop stay, and the catalogue
            // is not rewritten.
            File.WriteAllText(Path.Combine(levelsDirectory, recipe.FileName), MapBuilder.Build(recipe));
            names.Add(recipe.FileName);
            Console.WriteLine($"wrote {recipe.FileName}");
        }
        var catalogue = new MapCatalogueData { LevelStack = LevelStack.ToList(), Levels = names };
        File.WriteAllText(Path.Combine(levelsDirectory, MapAssetLoader.CatalogueFileName), CompactJson.Format(JsonSerializer.Serialize(catalogue, MapJson.Options)));
        return Validate(levelsDirectory);
    }

    /// <summary>The path-building step: anchors from tiles, written back into each file, which must then load.</summary>
    private static int Rebuild(string[] args)
    {
        var log = new EngineLog();
        // The flag may stand anywhere among the arguments, as it is filtered out of the file list
        // below.
        var verbose = args.Contains("--log");
        if (verbose) log.AddSink((level, line) => Console.Error.WriteLine($"[{level}] {line}"));
        var files = args.Where(a => a != "--log").ToList();
        if (files.Count == 0) return Usage();
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var data = JsonSerializer.Deserialize<MapLevelData>(File.ReadAllText(file), MapJson.Options)
                       ?? throw new InvalidOperationException($"{name}: holds null");
            // Problems found while collecting anchors go to the log, and the sink that prints them
            // is added only with --log.
            var rebuilt = WithAnchors(data, MapPathBuilder.CollectAnchors(data.Tiles, log.Error));
            var json = CompactJson.Format(JsonSerializer.Serialize(rebuilt, MapJson.Options));
            // The file is written before it is parsed. If the check throws, the rebuilt text stays
            // on disk and the files after it are not processed.
            File.WriteAllText(file, json);
            MapLevelLoader.Parse(json, name);
            Console.WriteLine($"rebuilt {name}: {rebuilt.PathAnchors.Count} anchors");
        }
        return 0;
    }

    /// <summary>
    /// Copies the map property by property with only the anchors replaced. A property added to
    /// MapLevelData must be added here too, or a rebuild would drop its value from the file.
    /// </summary>
    private static MapLevelData WithAnchors(MapLevelData d, List<System.Numerics.Vector2> anchors) => new()
    {
        LevelName = d.LevelName,
        LevelType = d.LevelType,
        RoadHalfWidth = d.RoadHalfWidth,
        Tiles = d.Tiles,
        PathAnchors = anchors,
        Ground = d.Ground,
        Gaps = d.Gaps,
        EndLine = d.EndLine,
        EndArea = d.EndArea,
        Road = d.Road,
        Pieces = d.Pieces,
        BreakableObjects = d.BreakableObjects,
        BreakableSets = d.BreakableSets,
    };

    private static int Validate(string levelsDirectory)
    {
        // Loading does the checking: a bad catalogue or map throws here and Run turns that into
        // exit code 1. The rest only prints.
        var asset = MapAssetLoader.Load(levelsDirectory);
        Console.WriteLine($"levelStack: {string.Join(", ", asset.levelStack)}");
        foreach (var map in asset.levelsList)
        {
            var d = map.Data;
            var pads = d.Pieces.Count(p => p.Kind == MapPieceKinds.ItemJump);
            // Max throws on an empty sequence, so a map without gaps reports 0.
            var longest = d.Gaps.Count == 0 ? 0f : d.Gaps.Max(g => g.Length);
            // Lists each kind of piece with its count, sorted ordinally so that the summaries of
            // two runs can be compared.
            var kinds = string.Join(" ", d.Pieces.GroupBy(p => p.Kind).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}={g.Count()}"));
            Console.WriteLine($"{map.FileName} \"{d.LevelName}\" {d.LevelType}: path {map.Path.GetPathLength():0}, {map.Path.AnchorCount} anchors, " +
                              $"{d.Gaps.Count} gaps (longest {longest:0.#}), {pads} pads, {kinds}");
        }
        Console.WriteLine($"{asset.levelsList.Count} maps load and pass every check");
        return 0;
    }
}
