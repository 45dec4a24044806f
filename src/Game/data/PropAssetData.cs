namespace StompCity.Game.Data;

/// <summary>One weapon of the catalogue. A price of -1 means it is not for sale (it is won, not bought).</summary>
public class PropAssetData
{
    public PropType propType;
    public string name = "";
    public int price;
}
