namespace StompCity.Game.Data;

/// <summary>Currency kinds; the number is the kind's index in the stored balance list.</summary>
public enum CurrencyType
{
    None = 0,
    Gold = 1,
    Gem = 2,
    ADS = 4,
}
