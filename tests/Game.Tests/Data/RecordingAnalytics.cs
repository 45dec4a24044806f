/*
 * Collects currency events in call order for tests to inspect; DataWorld hands the same recorder
 * to each boot, so the list keeps growing across restarts and kills.
 */
using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

/// <summary>Keeps every currency event as "earn|Gold|100|other" lines.</summary>
public sealed class RecordingAnalytics : ICurrencyAnalytics
{
    public List<string> Events { get; } = new();

    public void LogEarnVirtualCurrencyEvent(string virtualCurrencyName, string value, string source) =>
        Events.Add($"earn|{virtualCurrencyName}|{value}|{source}");

    public void LogSpendVirtualCurrencyEvent(string virtualCurrencyName, string value, string item_name) =>
        Events.Add($"spend|{virtualCurrencyName}|{value}|{item_name}");
}
