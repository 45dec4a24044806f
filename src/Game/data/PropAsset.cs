/*
 * Lists the weapons and finds a row by kind or by name with a scan that returns the first match,
 * or null when there is none. Validate uses the kind lookup twice: to spot a repeated kind, and to
 * make sure each PropType member has a row.
 */
namespace StompCity.Game.Data;

/// <summary>The weapon catalogue (content file PropAsset.json): one row per weapon kind.</summary>
public class PropAsset : ConfigAsset, IValidatedContent
{
    /// <summary>The price of a weapon that cannot be bought.</summary>
    public const int NotForSale = -1;

    public List<PropAssetData> dataList = new();

    public PropAssetData? GetPropAssetDataByType(PropType propType)
    {
        foreach (var row in dataList)
        {
            if (row.propType == propType) return row;
        }
        return null;
    }

    /// <summary>
    /// The comparison is ordinal, so case counts: "ice_axe" does not match "Ice_Axe".
    /// </summary>
    public PropAssetData? GetPropAssetDataByName(string name)
    {
        foreach (var row in dataList)
        {
            if (string.Equals(row.name, name, StringComparison.Ordinal)) return row;
        }
        return null;
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            var row = dataList[i];
            var field = $"dataList[{i}]";
            check.Defined($"{field}.propType", row.propType);
            check.NotEmpty($"{field}.name", row.name);
            // A price of 0 or -1 passes; -2 is reported.
            if (row.price < NotForSale) check.Fail($"{field}.price", $"must be a price in gold or -1 for not for sale (is {row.price})");
            // The lookup returns the first row of a kind, so a later row of that kind is a
            // different object: with Ice_Axe at 1 and 4, the failure names dataList[4].
            if (GetPropAssetDataByType(row.propType) != row) check.Fail($"{field}.propType", $"{row.propType} is listed twice");
        }
        // An empty list skips the loop above and is caught here.
        foreach (var kind in Enum.GetValues<PropType>())
        {
            if (GetPropAssetDataByType(kind) == null) check.Fail("dataList", $"has no row for {kind}");
        }
    }
}
