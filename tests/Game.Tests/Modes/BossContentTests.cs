/*
 * Checks the boss list from the JSON text up to the loaded game content. The shipped list must
 * load with the bosses in enum order, and broken lists must raise a ContentException that names
 * the file and the field. Attack names are compared with the clips in a separate step,
 * BossBuilder.CheckAttacks, which needs a list that has already been parsed. A missing file is
 * caught when the whole folder is loaded.
 */
using StompCity.Game.Data;
using StompCity.Game.Modes;
using StompCity.Game.Scene;

namespace StompCity.Game.Tests.Modes;

public sealed class BossContentTests
{
    /// <summary>
    /// Valid fields shared by several cases, without braces, colours or attacks, so that a case can
    /// break one of the lists. The cases with a bad type or scale are written out in full because
    /// this text already sets both.
    /// </summary>
    private const string Row = "\"type\": \"Godzilla\", \"name\": \"K\", \"scale\": 2, \"darkColor\": \"#202020\"";

    [Fact]
    public void The_shipped_list_has_each_boss_once_in_its_turn_order()
    {
        var bosses = GameContent.Load().Bosses;
        // Compared as a sequence, so a boss that is missing, doubled or out of enum order fails.
        Assert.Equal(Enum.GetValues<BossType>(), bosses.dataList.Select(b => b.type));
        Assert.Equal(5, bosses.dataList.Select(b => b.name).Distinct().Count());
        Assert.Same(bosses.dataList[2], bosses.GetBossAssetByType(BossType.Pteranodon));
    }

    /// <summary>
    /// Each row holds the JSON, the path the reported field must begin with and a piece of the
    /// message. Paths count from zero, so dataList[0].bossColorList[0] is the first colour of the
    /// first boss. A type written as a number is refused, as the row with 0 shows.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLists => new()
    {
        { "{ \"dataList\": [] }", "dataList", "at least one boss" },
        { "{ }", "dataList", "missing required" },
        { $"{{ \"dataList\": [ {{ {Row}, \"bossColorList\": [], \"attackKeys\": [\"Attack_Bite\"] }} ] }}", "dataList[0].bossColorList", "at least one colour" },
        { $"{{ \"dataList\": [ {{ {Row}, \"bossColorList\": [\"#FF0000\"], \"attackKeys\": [] }} ] }}", "dataList[0].attackKeys", "at least one attack" },
        { $"{{ \"dataList\": [ {{ {Row}, \"bossColorList\": [\"#FF0000\"] }} ] }}", "dataList[0].attackKeys", "missing required" },
        { $"{{ \"dataList\": [ {{ {Row}, \"bossColorList\": [\"red\"], \"attackKeys\": [\"Attack_Bite\"] }} ] }}", "dataList[0].bossColorList[0]", "not a colour" },
        { "{ \"dataList\": [ { \"type\": 0, \"name\": \"K\", \"scale\": 2, \"darkColor\": \"#202020\", \"bossColorList\": [\"#FF0000\"], \"attackKeys\": [\"Attack_Bite\"] } ] }", "dataList[0].type", "0 is not a BossType" },
        { "{ \"dataList\": [ { \"type\": \"Godzilla\", \"name\": \"K\", \"scale\": 0, \"darkColor\": \"#202020\", \"bossColorList\": [\"#FF0000\"], \"attackKeys\": [\"Attack_Bite\"] } ] }", "dataList[0].scale", "above 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_list_the_fight_could_not_pick_from_names_the_file_and_field(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<BossAsset>(BossAsset.FILE, json));
        Assert.Equal("BossAsset.json", error.File);
        Assert.StartsWith(field, error.Field, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_attack_the_boss_clips_do_not_have_stops_the_boot()
    {
        // Parsing lets the unknown name through, since it checks the form of the list and not the
        // clips. CheckAttacks accepts Attack_Bite at index 0 and stops at index 1.
        var bosses = ContentLoader.Parse<BossAsset>(BossAsset.FILE,
            $"{{ \"dataList\": [ {{ {Row}, \"bossColorList\": [\"#FF0000\"], \"attackKeys\": [\"Attack_Bite\", \"Attack_Sneeze\"] }} ] }}");
        var error = Assert.Throws<ContentException>(() => BossBuilder.CheckAttacks(bosses));
        Assert.Equal(("BossAsset.json", "dataList[0].attackKeys[1]"), (error.File, error.Field));
        Assert.Contains("Attack_Sneeze", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_folder_without_the_boss_list_stops_the_boot_naming_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("stomp-bosses-");
        try
        {
            // Everything but the boss list is copied, so that file is the only one the load can
            // miss.
            foreach (var file in Directory.GetFiles(ContentLoader.DefaultDirectory, "*.json"))
                if (Path.GetFileName(file) != BossAsset.FILE) File.Copy(file, Path.Combine(folder.FullName, Path.GetFileName(file)));
            var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.FullName));
            // With no file to read there is no field to name, so the error carries "(file)" in its
            // place.
            Assert.Equal(("BossAsset.json", "(file)"), (error.File, error.Field));
        }
        finally
        {
            // The folder holds the copied files, so the delete has to be recursive. It runs even
            // when an assertion above fails.
            folder.Delete(recursive: true);
        }
    }
}
