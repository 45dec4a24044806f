namespace StompCity.Game.Services;

/// <summary>The month of the last monthly planning, stored under "NotificationManager".</summary>
public class ScheduleNotificationProfile
{
    public int month;
    public int year;
}
