namespace StompCity.Platform;

/// <summary>Calendar time for day-based rules (daily rewards, reminders). Game code never reads the system clock directly.</summary>
public interface IDateTimeSource
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
}
