namespace StompCity.Game.Data;

/// <summary>Where currency flows are reported (the analytics service plugs in here). All values are text.</summary>
public interface ICurrencyAnalytics
{
    void LogEarnVirtualCurrencyEvent(string virtualCurrencyName, string value, string source);

    void LogSpendVirtualCurrencyEvent(string virtualCurrencyName, string value, string item_name);
}
