namespace StompCity.Game.Modes;

/// <summary>
/// One boss of the content list (BossAsset.json): its kind, the name the fight screen shows, its size, its waiting
/// tint, the tints of which the fight picks one, and its normal attacks (animation states) in the order it uses
/// them. The scene builds one boss object per row, in the list's order.
/// </summary>
public class BossAssetData
{
    public BossType type;
    public string name = "";
    /// <summary>Scale of the model against the monster's size.</summary>
    public float scale = 1f;
    /// <summary>"#RRGGBB".</summary>
    public string darkColor = "";
    public List<string> bossColorList = new();
    public List<string> attackKeys = new();
}
