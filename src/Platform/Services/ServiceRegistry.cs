namespace StompCity.Platform.Services;

/// <summary>The services the game talks to; the app sets desktop stand-ins, tests keep the in-memory defaults.</summary>
public sealed class ServiceRegistry
{
    public ServiceRegistry()
    {
        var journal = new EventJournal(null);
        Analytics = journal;
        Attribution = journal;
        Haptics = new HapticRecorder();
    }

    public IAnalyticsService Analytics { get; set; }
    public IAttributionService Attribution { get; set; }
    /// <summary>A <see cref="HapticRecorder"/> until the host sets a device or a stand-in that shows the pulses.</summary>
    public IHapticService Haptics { get; set; }
}
