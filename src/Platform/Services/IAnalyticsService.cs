namespace StompCity.Platform.Services;

/// <summary>An analytics service: named events with text parameters and user properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
    void SetUserProperty(string name, string value);
}
