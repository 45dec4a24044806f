/*
 * Checks how the game's JSON tables are read: the shipped ones must load whole, and a broken one
 * must end in a ContentException that names the file, the field and the problem. DataContent.Load
 * reads the full set from a folder, while ContentLoader.Parse takes one table as text together
 * with the file name that the error is to repeat. Field paths count rows from zero, as in
 * dataList[0].price.
 */
using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

public sealed class ContentTests
{
    [Fact]
    public void The_shipped_tables_load_and_pass_their_checks()
    {
        var content = DataContent.Load();
        Assert.Single(content.PlayerConfig.dataArray);
        Assert.Equal(6, content.PropAsset.dataList.Count);
        Assert.Equal(7, content.DailyRewardConfig.dataArray.Length);
        // The comparison covers order as well as names. A_missing_file_is_named, where all the
        // files are absent, likewise expects PlayerConfig to be the one reported.
        Assert.Equal(new[] { "PlayerConfig", "PropAsset", "DailyRewardConfig" }, content.Assets.Select(a => a.Name));
    }

    /// <summary>
    /// Each row holds the JSON, the start of the expected field path and a text the message must
    /// contain. The tables list a single weapon, so they lack the other kinds as well; that the bad
    /// entry is reported shows that entries are checked before completeness. Only the table whose
    /// one entry is valid gets as far as the missing Kong_Scepter.
    /// </summary>
    public static TheoryData<string, string, string> BrokenWeaponTables => new()
    {
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \"Ice Axe\" } ] }", "dataList[0].price", "missing required" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \"Ice Axe\", \"price\": \"cheap\" } ] }", "dataList[0].price", "" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \"Ice Axe\", \"price\": 1, \"cost\": 2 } ] }", "dataList[0]", "cost" },
        { "{ \"dataList\": [ { \"propType\": \"Gold_Axe\", \"name\": \"Gold Axe\", \"price\": 1 } ] }", "dataList[0].propType", "" },
        { "{ \"dataList\": [ { \"propType\": 9, \"name\": \"Axe\", \"price\": 1 } ] }", "dataList[0].propType", "9 is not a PropType" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": null, \"price\": 1 } ] }", "dataList[0].name", "" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \" \", \"price\": 1 } ] }", "dataList[0].name", "must not be empty" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \"Ice Axe\", \"price\": -5 } ] }", "dataList[0].price", "-1 for not for sale" },
        { "{ \"dataList\": [ { \"propType\": \"Ice_Axe\", \"name\": \"Ice Axe\", \"price\": 1 } ] }", "dataList", "has no row for Kong_Scepter" },
        { "{ \"dataList\": [ ", "dataList", "" },
        { "null", "(root)", "holds null" },
    };

    [Theory]
    [MemberData(nameof(BrokenWeaponTables))]
    public void A_malformed_table_names_its_file_and_field(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<PropAsset>("PropAsset.json", json));
        Assert.Equal("PropAsset.json", error.File);
        // A prefix is enough, so the reported path may go deeper: an expected "dataList" also
        // accepts "dataList[0]".
        Assert.StartsWith(field, error.Field, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Content file PropAsset.json, field ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_weapon_listed_twice_is_refused()
    {
        // The six kinds plus a second Ice_Axe make seven rows, indexes 0 to 6. No kind is missing,
        // so the repeat is the only thing to refuse, and the error points at the later row, index
        // 6. Doubled braces in the interpolated string give literal ones.
        var rows = string.Join(",", Enum.GetNames<PropType>().Append("Ice_Axe").Select(n => $"{{ \"propType\": \"{n}\", \"name\": \"{n}\", \"price\": 10 }}"));
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<PropAsset>("PropAsset.json", $"{{ \"dataList\": [ {rows} ] }}"));
        Assert.Equal("dataList[6].propType", error.Field);
        Assert.Contains("listed twice", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the dataArray value and the exact field to be blamed. The first day must have
    /// id 1, so 2 is refused at index 0. Hat_1 is a real RewardType, refused because a calendar day
    /// cannot pay it, and a reward of 0 is refused as well.
    /// </summary>
    public static TheoryData<string, string> BrokenCalendars => new()
    {
        { "[]", "dataArray" },
        { "[{ \"id\": 2, \"key\": \"d\", \"rewardtype\": \"Gold\", \"rewardvalue\": 5 }]", "dataArray[0].id" },
        { "[{ \"id\": 1, \"key\": \"d\", \"rewardtype\": \"Hat_1\", \"rewardvalue\": 5 }]", "dataArray[0].rewardtype" },
        { "[{ \"id\": 1, \"key\": \"d\", \"rewardtype\": \"Gold\", \"rewardvalue\": 0 }]", "dataArray[0].rewardvalue" },
    };

    [Theory]
    [MemberData(nameof(BrokenCalendars))]
    public void A_calendar_day_that_cannot_pay_is_refused(string days, string field)
    {
        var json = $"{{ \"SheetName\": \"\", \"WorksheetName\": \"\", \"dataArray\": {days} }}";
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<DailyRewardConfig>("DailyRewardConfig.json", json));
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_player_table_without_rows_is_refused()
    {
        // The array is present and well formed, so it is the lack of rows that is refused, not a
        // missing field.
        var error = Assert.Throws<ContentException>(() =>
            ContentLoader.Parse<PlayerConfig>("PlayerConfig.json", "{ \"SheetName\": \"\", \"WorksheetName\": \"\", \"dataArray\": [] }"));
        Assert.Equal("dataArray", error.Field);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The GUID gives each run a folder of its own, so files left by another run cannot satisfy
        // the load.
        var empty = Path.Combine(Path.GetTempPath(), "stomp-city-tests", Guid.NewGuid().ToString("N"));
        // The folder has to exist, so that the error comes from a missing file and not from a
        // missing directory.
        Directory.CreateDirectory(empty);
        try
        {
            var error = Assert.Throws<ContentException>(() => DataContent.Load(empty));
            Assert.Equal("PlayerConfig.json", error.File);
            Assert.Contains("cannot be read", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Without the recursive flag this throws on a folder that is not empty, so it also
            // shows that the failed load left nothing behind.
            Directory.Delete(empty);
        }
    }
}
