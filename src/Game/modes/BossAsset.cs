using StompCity.Game.Data;
using StompCity.Platform;

namespace StompCity.Game.Modes;

/// <summary>
/// The boss list (content file BossAsset.json), in the order in which bosses take turns in boss levels. A missing or
/// empty list, tint list or attack list would leave the fight nothing to pick, so each stops the boot here.
/// </summary>
public class BossAsset : ConfigAsset, IValidatedContent
{
    public const string FILE = "BossAsset.json";

    public List<BossAssetData> dataList = new();

    /// <summary>The first row of <paramref name="bossType"/>, or none.</summary>
    public BossAssetData? GetBossAssetByType(BossType bossType)
    {
        foreach (var row in dataList)
            if (row.type == bossType) return row;
        return null;
    }

    public void Validate(ContentCheck check)
    {
        if (dataList.Count == 0) check.Fail("dataList", "must list at least one boss");
        for (var i = 0; i < dataList.Count; i++)
        {
            var row = dataList[i];
            var field = $"dataList[{i}]";
            check.Defined($"{field}.type", row.type);
            check.NotEmpty($"{field}.name", row.name);
            if (!(row.scale > 0f)) check.Fail($"{field}.scale", $"must be above 0 (is {row.scale})");
            ParseColor(check, $"{field}.darkColor", row.darkColor);
            if (row.bossColorList.Count == 0) check.Fail($"{field}.bossColorList", "must hold at least one colour");
            for (var c = 0; c < row.bossColorList.Count; c++) ParseColor(check, $"{field}.bossColorList[{c}]", row.bossColorList[c]);
            if (row.attackKeys.Count == 0) check.Fail($"{field}.attackKeys", "must name at least one attack");
            for (var k = 0; k < row.attackKeys.Count; k++) check.NotEmpty($"{field}.attackKeys[{k}]", row.attackKeys[k]);
        }
    }

    private static void ParseColor(ContentCheck check, string field, string hex)
    {
        try
        {
            Color.FromHex(hex);
        }
        catch (FormatException e)
        {
            check.Fail(field, e.Message);
        }
    }
}
