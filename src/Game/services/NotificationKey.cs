namespace StompCity.Game.Services;

/// <summary>The texts of the in-app notice popup.</summary>
public static class NotificationKey
{
    public const string SHOP_NOT_READY = "Shop not ready yet.";
    public const string ADS_NOT_READY = "Ads not ready yet.";
    public const string MONEY_NOT_ENOUGH = "Not enough Money.";
}
