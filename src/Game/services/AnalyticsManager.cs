/*
 * Turns typed calls from the game into named events with string key and value pairs. The Log
 * methods all end in Send, which builds the pairs and hands them to the engine's analytics
 * service, while SetUserproperties calls that service directly. The class declares no fields of
 * its own, so one call leaves nothing here for the next.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;

namespace StompCity.Game.Services;

/// <summary>Sends the game's analytics events. A failing service is logged, never passed on to the game.</summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>, ICurrencyAnalytics
{
    public override void Initiate() { }

    public void LogLevelStartEvent(string level) => Send(AnalyticsEvent.LEVEL_START, ("level", level));

    public void LogLevelCompleteEvent(string level, string timeplayed) => Send(AnalyticsEvent.LEVEL_COMPLETE, ("level", level), ("timeplayed", timeplayed));

    public void LogLevelFailEvent(string level, string failCount) => Send(AnalyticsEvent.LEVEL_FAIL, ("level", level), ("failcount", failCount));

    public void LogEarnVirtualCurrencyEvent(string virtualCurrencyName, string value, string source) =>
        Send(AnalyticsEvent.EARN_VIRTUAL_CURRENCY, ("virtualCurrencyName", virtualCurrencyName), ("value", value), ("source", source));

    public void LogSpendVirtualCurrencyEvent(string virtualCurrencyName, string value, string item_name) =>
        Send(AnalyticsEvent.SPEND_VIRTUAL_CURRENCY, ("virtualCurrencyName", virtualCurrencyName), ("value", value), ("item_name", item_name));

    public void LogAdsEvent(string eventName, string placement, string error)
    {
        // Only an exactly empty error drops the key; null differs from "" and goes out as an error
        // pair with a null value.
        if (error == "") Send(eventName, ("placement", placement));
        else Send(eventName, ("placement", placement), ("error", error));
    }

    /// <summary>
    /// The level is part of the name here, so Send gets no pairs and passes an empty array.
    /// </summary>
    public void LogEventCheckPoint(string level) => Send(AnalyticsEvent.COMPLETE_LEVEL + level);

    public void SetUserproperties(string level)
    {
        // Needs its own catch because it bypasses Send.
        try
        {
            Engine.Services.Analytics.SetUserProperty("level", level);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    public void LogEventTimesInFirstSection(int seconds) =>
        Send(AnalyticsEvent.TIMES_PER_FIRST_SECTION, ("timeplayed", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private void Send(string name, params (string Key, string Value)[] parameters)
    {
        // The service lookup sits inside the try too, so a throw there is also logged and the
        // event is dropped without a retry.
        try
        {
            var list = new KeyValuePair<string, string>[parameters.Length];
            for (var i = 0; i < parameters.Length; i++) list[i] = new KeyValuePair<string, string>(parameters[i].Key, parameters[i].Value);
            Engine.Services.Analytics.LogEvent(name, list);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }
}
