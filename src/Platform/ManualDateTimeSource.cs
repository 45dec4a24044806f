namespace StompCity.Platform;

/// <summary>A clock that moves only when told: for tests across midnights and days.</summary>
public sealed class ManualDateTimeSource : IDateTimeSource
{
    public ManualDateTimeSource(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
