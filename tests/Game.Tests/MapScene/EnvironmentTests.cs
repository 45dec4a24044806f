/*
 * Tests the EnvironmentController in a running MapWorld: how the ambience follows the player's
 * body, and how level loads pick a colour scheme. The tests call the level hooks themselves, move
 * the target and step the world, because following happens during a step. Then they read
 * positions, materials and fog settings back.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Scene;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class EnvironmentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// controller's Instance is read. xUnit creates the class anew for each test, and Dispose ends
    /// that world.
    /// </summary>
    private readonly MapWorld world = new();
    private readonly Transform target;
    private readonly EnvironmentController environment;

    public EnvironmentTests()
    {
        environment = EnvironmentController.Instance;
        target = environment.target_TF!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_registers_as_a_level_handler_after_the_map_and_follows_the_body_on_the_path()
    {
        var handlers = GameManager.Instance.levelHandlerList;
        // The environment must come directly after the map controller. If it were not registered,
        // IndexOf would give -1, which the left side cannot equal.
        Assert.Equal(handlers.IndexOf(world.Controller) + 1, handlers.IndexOf(environment));
        Assert.Same(world.Engine.Scenes.FindObjectOfType<Player>()!.moveBody, target);
        Assert.Equal(environment.ambience_TF!.Position - target.Position, environment.offset);
        Assert.False(environment.canFollow);
    }

    [Fact]
    public void The_offset_is_the_one_taken_when_the_component_was_created()
    {
        var other = new SceneObject("Body").Transform;
        other.Position = new Vector3(0f, 0f, -30f);
        var second = EnvironmentBuilder.Build(null, other);
        world.Step();
        // The ambience is built at (0, -20, 0), and less the body's (0, 0, -30) that leaves (0,
        // -20, 30).
        Assert.Equal(new Vector3(0f, -20f, 30f), second.offset);
        // Moving the body afterwards must not change the stored offset.
        other.Position = new Vector3(100f, 0f, 0f);
        world.Step();
        Assert.Equal(new Vector3(0f, -20f, 30f), second.offset);
    }

    [Fact]
    public void While_following_the_ambience_tracks_the_target_across_but_keeps_its_height()
    {
        environment.OnLevelStart(1);
        target.Position = new Vector3(12f, 35f, 200f);
        world.Step();
        // X and z are target plus offset, but y stays at -20 whether the target is at 35 or at -8.
        Assert.Equal(new Vector3(12f + environment.offset.X, -20f, 200f + environment.offset.Z), environment.ambience_TF!.Position);
        Assert.Equal(environment.ambience_TF.Position, environment.cachedPos);
        target.Position = new Vector3(12f, -8f, 200f);
        world.Step();
        Assert.Equal(-20f, environment.ambience_TF.Position.Y);
    }

    [Fact]
    public void A_level_load_parks_the_ambience_at_the_origin_and_stops_the_follow_until_the_start()
    {
        environment.OnLevelStart(1);
        target.Position = new Vector3(40f, 0f, 500f);
        world.Step();
        environment.OnLevelLoad(2);
        // Without this step the parked position would prove little: a follow still running would
        // pull the ambience back towards z 500 here.
        world.Step();
        Assert.Equal(new Vector3(0f, -20f, 0f), environment.ambience_TF!.Position);
        Assert.False(environment.canFollow);
        environment.SetFollow(true);
        world.Step();
        Assert.Equal(new Vector3(40f + environment.offset.X, -20f, 500f + environment.offset.Z), environment.ambience_TF.Position);
    }

    [Fact]
    public void A_scheme_colours_the_fog_the_sky_line_the_water_and_both_tile_materials()
    {
        Assert.InRange(environment.environmentDataArray.Length, 3, 4);
        for (var id = 0; id < environment.environmentDataArray.Length; id++)
        {
            var scheme = environment.environmentDataArray[id];
            environment.ChangeColor(id);
            Assert.Equal(scheme.fogColor, world.Engine.Rendering.Settings.FogColor);
            Assert.Equal(scheme.fogColor, environment.skyline_Mat!.MainColor);
            Assert.Same(scheme.waterTexture, environment.water_Renderer!.ResolvedTexture);
            Assert.Same(scheme.tileTexture, environment.tile_Mat!.MainTexture);
            Assert.Same(scheme.tileTexture, environment.tile_Area_Mat!.MainTexture);
        }
    }

    [Fact]
    public void Level_loads_draw_the_scheme_from_the_engine_random_source()
    {
        // Schemes are recognised by fog colour, so the colours must differ: a duplicate would
        // resolve to the first index and leave the later one unseen.
        var fogs = environment.environmentDataArray.Select(s => s.fogColor).ToList();
        var seen = new HashSet<int>();
        // With four schemes drawn evenly, forty loads would miss one only about 4 times in
        // 100,000.
        for (var i = 0; i < 40; i++)
        {
            environment.OnLevelLoad(i + 1);
            seen.Add(fogs.IndexOf(world.Engine.Rendering.Settings.FogColor));
        }
        Assert.Equal(Enumerable.Range(0, fogs.Count), seen.Order());
    }
}
