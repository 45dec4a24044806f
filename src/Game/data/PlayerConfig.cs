/*
 * Holds the strength and health numbers as rows and checks them in one pass, reporting each
 * problem under a path such as dataArray[2].basehealth.
 */
namespace StompCity.Game.Data;

/// <summary>The player configuration table (content file PlayerConfig.json): at least one row.</summary>
public class PlayerConfig : ConfigAsset, IValidatedContent
{
    public string SheetName = "";
    public string WorksheetName = "";
    public PlayerConfigData[] dataArray = Array.Empty<PlayerConfigData>();

    public void Validate(ContentCheck check)
    {
        // With no rows the loop below has nothing to visit, so an empty table is reported only
        // here.
        if (dataArray.Length == 0) check.Fail("dataArray", "needs at least one row");
        for (var i = 0; i < dataArray.Length; i++)
        {
            var row = dataArray[i];
            // The number is the row's zero-based position in the array, not its id.
            var field = $"dataArray[{i}]";
            // Each column is named by hand, so a new numeric column is checked only once it has
            // its own line here.
            check.NotNegative($"{field}.basestrength", row.basestrength);
            check.NotNegative($"{field}.upgradestrength", row.upgradestrength);
            check.NotNegative($"{field}.basestrengthprice", row.basestrengthprice);
            check.NotNegative($"{field}.upgradestrengthprice", row.upgradestrengthprice);
            check.NotNegative($"{field}.basehealth", row.basehealth);
            check.NotNegative($"{field}.upgradehealth", row.upgradehealth);
            check.NotNegative($"{field}.basehealthprice", row.basehealthprice);
            check.NotNegative($"{field}.upgradehealthprice", row.upgradehealthprice);
        }
    }
}
