/*
 * Checks how the level catalogue is loaded from a folder, and which file and field an error names.
 * Each test gets its own temporary folder, since xUnit creates a new instance per test, and
 * Dispose deletes it with its contents. Write fills the folder with a catalogue and copies of the
 * first shipped map under the names that the test wants.
 */
using StompCity.Game.Data;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

public sealed class CatalogueFileErrorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stomp-city-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string catalogue, params string[] maps)
    {
        File.WriteAllText(Path.Combine(folder, MapAssetLoader.CatalogueFileName), catalogue);
        foreach (var map in maps) File.Copy(Path.Combine(ShippedMaps.Directory, "level01.json"), Path.Combine(folder, map));
    }

    [Theory]
    [InlineData("""{"levelStack": [], "levels": ["a.json"]}""", "levelStack")]
    [InlineData("""{"levelStack": ["BOSS"], "levels": []}""", "levels")]
    [InlineData("""{"levelStack": ["BOSS", "ROBOT"], "levels": ["a.json"]}""", "levelStack[1]")]
    [InlineData("""{"levelStack": ["BOSS"], "levels": ["a.json", "../a.json"]}""", "levels[1]")]
    [InlineData("""{"levelStack": ["BOSS"], "levels": ["a.json", "/etc/passwd"]}""", "levels[1]")]
    [InlineData("""{"levelStack": ["BOSS"], "levels": ["a.json", "missing.json"]}""", "levels[1]")]
    [InlineData("""{"levelStack": ["BOSS"]}""", "levels")]
    public void A_broken_catalogue_names_the_field(string catalogue, string field)
    {
        // Puts a.json on disk, so the entries that name it can be resolved and the error has to
        // come from the field under test.
        Write(catalogue, "a.json");

        var error = Assert.Throws<ContentException>(() => MapAssetLoader.Load(folder));

        Assert.Equal(MapAssetLoader.CatalogueFileName, error.File);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_broken_map_in_the_catalogue_stops_the_load_naming_that_map()
    {
        Write("""{"levelStack": ["BOSS"], "levels": ["a.json", "b.json"]}""", "a.json");
        // Overwrites the map with a negative road width. The replacement depends on the exact
        // spelling in the shipped text: if that changes, nothing is replaced and the map stays
        // valid.
        File.WriteAllText(Path.Combine(folder, "b.json"), ShippedMaps.ReadText("level01.json").Replace("\"roadHalfWidth\": 12", "\"roadHalfWidth\": -1"));

        var error = Assert.Throws<ContentException>(() => MapAssetLoader.Load(folder));

        Assert.Equal("b.json", error.File);
        Assert.Equal("roadHalfWidth", error.Field);
    }

    [Fact]
    public void A_missing_catalogue_names_the_catalogue()
    {
        // Nothing has been written, so the folder exists but is empty.
        var error = Assert.Throws<ContentException>(() => MapAssetLoader.Load(folder));
        Assert.Equal(MapAssetLoader.CatalogueFileName, error.File);
    }

    [Fact]
    public void A_good_catalogue_loads_its_maps_in_order()
    {
        // Lists b before a, so a loader that sorted by name would fail the order check.
        Write("""{"levelStack": ["SMASH", "BONUS"], "levels": ["b.json", "a.json"]}""", "a.json", "b.json");

        var asset = MapAssetLoader.Load(folder);

        Assert.Equal(["b.json", "a.json"], asset.levelsList.Select(m => m.FileName));
        Assert.Equal([LevelType.SMASH, LevelType.BONUS], asset.levelStack);
    }
}
