/*
 * Checks that the parts placed in a map template arrive working in the level copied from it. One
 * test adds two counting obstacles to a shipped template and follows them through load and the end
 * line. The other builds a template of its own from altered map data and looks for a coin and an
 * energy capsule in a copy. The first touches the shared catalogue and must undo its changes; the
 * second leaves the shipped data as it was.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class MapPiecesTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_spawned_level_shows_its_obstacles_once_and_passing_the_line_hides_them()
    {
        var template = world.Asset.GetLevelTemplateByIndex(0);
        // Parented to the template so that instantiating the level copies the obstacles along with
        // it.
        var holder = SceneObject.CreateChild("Test Obstacles", template.Transform);
        var first = holder.AddComponent<ShowCountingObstacle>();
        var second = SceneObject.CreateChild("Second", holder.Transform).AddComponent<ShowCountingObstacle>();
        template.mapObstacle!.cachedObstacleList.AddRange([first, second]);
        try
        {
            world.Controller.OnLevelLoad(1);
            var copies = world.Controller.level!.mapObstacle!.cachedObstacleList.OfType<ShowCountingObstacle>().ToList();
            Assert.Equal(2, copies.Count);
            // The copy's list must refer to the copied obstacles. If it still held the template's
            // own, showing one level would act on objects shared by all levels made from that
            // template.
            Assert.DoesNotContain(first, copies);
            // The pair is (shown, hidden): (1, 0) after loading, then (1, 1) once the line is
            // passed.
            Assert.All(copies, o => Assert.Equal((1, 0), (o.shown, o.hidden)));
            world.Controller.level.OnPassedTheLine();
            Assert.All(copies, o => Assert.Equal((1, 1), (o.shown, o.hidden)));
        }
        finally
        {
            // The template is shared by every test that loads the shipped maps: take out only what this test put in.
            template.mapObstacle.cachedObstacleList.Remove(first);
            // Destroying the holder does not take entries out of the list, so both are removed by
            // hand first.
            template.mapObstacle.cachedObstacleList.Remove(second);
            SceneObject.Destroy(holder);
        }
    }

    [Fact]
    public void Coins_and_energy_capsules_of_a_map_stand_in_its_template_as_shown_item_triggers()
    {
        var map = world.Asset.levelsList[0];
        var data = map.Data;
        var onRoad = map.Path.GetPointAtDistance(100f);
        // The shipped map's own pickups and obstacles (a coin barrier holds coins) are left out, so the two added are the only ones.
        var pieces = new List<MapPieceData>(data.Pieces.Where(p => !MapPieceKinds.IsObstacle(p.Kind) && p.Kind is not (MapPieceKinds.ItemCoin or MapPieceKinds.ItemEnergy)))
        {
            new() { Kind = MapPieceKinds.ItemCoin, Position = onRoad + new Vector3(0f, 1f, 0f), Rotation = Vector3.Zero },
            new() { Kind = MapPieceKinds.ItemEnergy, Position = onRoad + new Vector3(3f, 0f, 0f), Rotation = Vector3.Zero },
        };
        // A new data object takes over every field but the pieces, so the shipped map's own piece
        // list is not altered.
        var withPickups = new MapLevelData
        {
            LevelName = data.LevelName, LevelType = data.LevelType, RoadHalfWidth = data.RoadHalfWidth, Tiles = data.Tiles,
            PathAnchors = data.PathAnchors, Ground = data.Ground, Gaps = data.Gaps, EndLine = data.EndLine, EndArea = data.EndArea,
            Road = data.Road, Pieces = pieces,
        };
        // The builder needs a smash and a bonus controller template. Bare ones will do, since this
        // test spawns neither mode.
        var template = MapLevelBuilder.Build(new LevelMap("pickups.json", withPickups, map.Path), new CityMaterials(),
            SceneObject.CreateTemplate("Smash").AddComponent<SmashController>(), SceneObject.CreateTemplate("Bonus").AddComponent<BonusController>());
        var copy = SceneObject.Instantiate(template.SceneObject);
        world.Step();

        var coin = Assert.Single(copy.GetComponentsInChildren<ItemCoin>());
        var energy = Assert.Single(copy.GetComponentsInChildren<ItemEnergy>());
        // The expected positions are the map's own coordinates, so this also shows that neither
        // the template nor the copy shifts its pieces.
        Assert.Equal(onRoad + new Vector3(0f, 1f, 0f), coin.Transform.Position);
        Assert.Equal(onRoad + new Vector3(3f, 0f, 0f), energy.Transform.Position);
        foreach (Item item in new Item[] { coin, energy })
        {
            Assert.True(item.SceneObject.ActiveInHierarchy);
            Assert.Equal(Tags.Item, item.Tag);
            Assert.True(item.cachedCollider!.IsTrigger && item.cachedCollider.Enabled);
        }
    }
}
