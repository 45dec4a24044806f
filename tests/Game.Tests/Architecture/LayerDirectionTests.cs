/*
 * Checks which folders of the game may depend on which, working from the compiled assembly rather
 * than the sources. The references are read once into Game; the folder tests pass them to a
 * LayerRules method that returns one line per violation, and AssertNone fails with those lines.
 * The last test runs the same rules on a small invented graph with known faults, which shows that
 * an empty result on the real game means something.
 */
using StompCity.Game.Flow;

namespace StompCity.Game.Tests.Architecture;

public class LayerDirectionTests
{
    /// <summary>
    /// Reads the assembly file that holds GameManager, so the rules see the game as last built.
    /// Being static, the graph is shared by all the tests here.
    /// </summary>
    private static readonly TypeReferenceGraph Game = TypeReferenceGraph.Read(typeof(GameManager).Assembly.Location);

    /// <summary>
    /// Folder pairs that name each other on purpose. Flow holds both the framework every subsystem builds on (the
    /// singleton base, pools, utilities, animation keys) and the game manager and bot that drive every subsystem.
    /// </summary>
    private static readonly Dictionary<(string, string), string> AllowedCycles = new()
    {
        [("Flow", "Modes")] = "the game manager starts the end mode of a level; the modes report won and lost levels back to it",
        [("Flow", "UI")] = "screens call the game manager (play, collect, home); the manager and bot show and press screens",
        [("Flow", "Characters")] = "the manager spawns and resets the player and the bot steers it; characters are pooled framework components",
        [("Flow", "Map")] = "the manager loads levels and the bot reads their layout; map pieces read the running level from the manager",
        [("Flow", "Obstacles")] = "the bot reads obstacles to steer; obstacles and items are pooled elements of the framework",
        [("Flow", "Services")] = "the manager reports level events to the services; the services are framework singletons",
        [("Flow", "Data")] = "the manager moves the records; the records are framework singletons and the utility's number text lives in data",
        [("Characters", "Obstacles")] = "a collision acts on both sides: the player breaks obstacles and takes items, items change the player",
        [("Characters", "UI")] = "the player feeds the run screen's bars; the debug screen reads the player",
        [("Characters", "Modes")] = "the player drives the run camera's effects; the boss is animated like the monster, by its animator",
        [("Map", "Modes")] = "the spawned level starts its end mode at the end line; a lost fight stops the scenery following the camera",
    };

    [Fact]
    public void Only_the_scene_folder_names_scene_builders() =>
        AssertNone(LayerRules.SceneBuildersNamedOutsideScene(Game.References));

    [Fact]
    public void Data_names_only_the_engine_and_the_singleton_base() =>
        AssertNone(LayerRules.DataNamingOtherGameFolders(Game.References));

    /// <summary>
    /// A new two-way dependency fails here until its folder pair is added to AllowedCycles with a
    /// reason, or one direction is removed.
    /// </summary>
    [Fact]
    public void Every_two_way_dependency_between_folders_is_listed_with_its_reason() =>
        AssertNone(LayerRules.UnlistedCycles(Game.References, AllowedCycles));

    [Fact]
    public void The_game_never_references_the_window_backend()
    {
        // Looks at assembly references, not type names, and matches any name containing the word
        // in either case, so a binding with a longer name is caught too.
        Assert.DoesNotContain(Game.AssemblyReferences, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_rules_name_each_offending_type()
    {
        // DataUser names four types, but only ScreenHome breaks the data rule: the singleton base,
        // the platform and System types are allowed. MapLevel and Item name each other, as do
        // DataUser and ScreenHome, which makes two cycles. MapLevel's link to the scene builder
        // runs one way, so it breaks the builder rule without counting as a cycle.
        var references = new Dictionary<string, IReadOnlySet<string>>
        {
            ["StompCity.Game.Data.DataUser"] = new HashSet<string>
            {
                "StompCity.Game.UI.ScreenHome", "StompCity.Game.Flow.MonoSingleton`1", "StompCity.Platform.Scene.Component", "System.String",
            },
            ["StompCity.Game.Map.MapLevel"] = new HashSet<string> { "StompCity.Game.Scene.GameSceneBuilder", "StompCity.Game.Obstacles.Item" },
            ["StompCity.Game.Obstacles.Item"] = new HashSet<string> { "StompCity.Game.Map.MapLevel" },
            ["StompCity.Game.UI.ScreenHome"] = new HashSet<string> { "StompCity.Game.Data.DataUser" },
        };

        Assert.Equal(new[] { "StompCity.Game.Data.DataUser (data) names StompCity.Game.UI.ScreenHome" },
            LayerRules.DataNamingOtherGameFolders(references));
        Assert.Equal(new[] { "StompCity.Game.Map.MapLevel names the scene builder type StompCity.Game.Scene.GameSceneBuilder" },
            LayerRules.SceneBuildersNamedOutsideScene(references));
        // With nothing allowed, both cycles are reported, each with one example reference per
        // direction. The comparison is ordered, so the sequence of the pairs and of the folders
        // within them matters.
        Assert.Equal(new[]
            {
                "Data and UI name each other: StompCity.Game.Data.DataUser -> StompCity.Game.UI.ScreenHome; StompCity.Game.UI.ScreenHome -> StompCity.Game.Data.DataUser",
                "Map and Obstacles name each other: StompCity.Game.Map.MapLevel -> StompCity.Game.Obstacles.Item; StompCity.Game.Obstacles.Item -> StompCity.Game.Map.MapLevel",
            },
            LayerRules.UnlistedCycles(references, new Dictionary<(string, string), string>()));
        // The pair is listed as Obstacles, Map although the report says Map and Obstacles: an
        // entry covers its cycle in either order, leaving only Data and UI.
        Assert.Single(LayerRules.UnlistedCycles(references, new Dictionary<(string, string), string> { [("Obstacles", "Map")] = "listed" }));
    }

    private static void AssertNone(IEnumerable<string> violations)
    {
        // The list runs the rule once and serves both the count and the failure message.
        var lines = violations.ToList();
        Assert.True(lines.Count == 0, "Wrong-way references in the game:\n" + string.Join("\n", lines));
    }
}
