using System.Text.Json.Serialization;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Data;

/// <summary>One weapon of the catalogue. A price of -1 means it is not for sale (it is won, not bought).</summary>
public class PropAssetData
{
    public PropType propType;
    public string name = "";
    public int price;
    /// <summary>The weapon's picture in the shop; painted by the scene set-up, not read from the catalogue file.</summary>
    [JsonIgnore]
    public Texture? icon;
}
