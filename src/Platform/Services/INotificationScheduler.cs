namespace StompCity.Platform.Services;

/// <summary>The device's local-notification scheduler.</summary>
public interface INotificationScheduler
{
    /// <summary>Registers the channels; notifications can be scheduled afterwards.</summary>
    void Initialize(IReadOnlyList<NotificationChannel> channels);

    /// <summary>Plans <paramref name="notification"/>, replacing one planned under the same id; false when the scheduler refuses it.</summary>
    bool Schedule(PlannedNotification notification);

    void Cancel(int id);
    void CancelAll();

    /// <summary>True when this start of the app came from the player opening a notification.</summary>
    bool OpenedFromNotification { get; }

    /// <summary>Removes the delivered notifications still shown to the player.</summary>
    void CancelAllDisplayed();

    /// <summary>What is planned, soonest first.</summary>
    IReadOnlyList<PlannedNotification> Planned { get; }
}
