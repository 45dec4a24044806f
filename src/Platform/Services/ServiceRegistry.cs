namespace StompCity.Platform.Services;

/// <summary>The services the game talks to; the app sets desktop stand-ins, tests keep the in-memory defaults.</summary>
public sealed class ServiceRegistry
{
    public ServiceRegistry()
    {
        var journal = new EventJournal(null);
        Analytics = journal;
        Attribution = journal;
    }

    public IAnalyticsService Analytics { get; set; }
    public IAttributionService Attribution { get; set; }
}
