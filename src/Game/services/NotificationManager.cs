using System.Collections;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Services;

/// <summary>
/// Plans the local notifications that bring the player back: at 12:00 and 21:00 on every remaining day of the month,
/// planned on the first start of each month, and two reminders three days after the app goes to the background.
/// Every notification has a fixed id (its day and hour, or its kind and hour for the reminders), so planning again
/// replaces instead of piling up copies, and a time already past is not handed to the scheduler at all.
/// </summary>
public sealed class NotificationManager : MonoSingleton<NotificationManager>
{
    public const string SaveKey = "NotificationManager";
    private const int ReminderIdBase = 1_000_000;

    public NotificationConfig? data;
    public INotificationScheduler? manager;
    public string[] contents = Array.Empty<string>();
    public bool isInited;
    public string channelId = "default_channel";
    public ScheduleNotificationProfile? schedule;
    public int target12am = 12;
    public int target9pm = 21;
    public int currentDay;
    public int currentMonth;
    public int currentYear;
    public DateTime dateValue;

    public override void Initiate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        var today = Engine.Dates.Now;
        (currentDay, currentMonth, currentYear) = (today.Day, today.Month, today.Year);
        manager ??= Engine.Services.Notifications;
        if (!isInited) OnInitChannelNoti();
        OnInit();
    }

    public void OnInitChannelNoti()
    {
        var channels = new List<NotificationChannel>();
        if (data != null)
            foreach (var record in data.dataList) channels.Add(new NotificationChannel(record.channelID, record.channelName, record.channelDes));
        manager!.Initialize(channels);
        isInited = true;
    }

    public void OnInit()
    {
        schedule = Engine.Storage.Load<ScheduleNotificationProfile>(SaveKey);
        if (schedule == null || schedule.year < currentYear || (schedule.year == currentYear && schedule.month < currentMonth)) ScheduleNotification();
        if (manager!.OpenedFromNotification) manager.CancelAllDisplayed();
    }

    public void ScheduleNotification()
    {
        if (!isInited) OnInitChannelNoti();
        StartRoutine(PlanMonth());
    }

    private IEnumerator PlanMonth()
    {
        manager!.CancelAll();
        var hour = Engine.Dates.Now.Hour;
        var last = DateTime.DaysInMonth(currentYear, currentMonth);
        schedule = new ScheduleNotificationProfile { month = currentMonth, year = currentYear };
        ScheduleNotiSaveData();
        for (var day = currentDay; day <= last; day++)
        {
            dateValue = new DateTime(currentYear, currentMonth, day);
            var first = day == currentDay && hour >= target12am ? NotiType.NONE : NotiType.DAILY_12_AM;
            SetUpNoti12amAnd9pm(first, NotiType.DAILY_9_PM, false);
        }
        yield return null;
    }

    public void SetUpNoti12amAnd9pm(NotiType type12, NotiType type9, bool isNexMonth)
    {
        if (type12 != NotiType.NONE) SendNotification(type12, FireTime(target12am, isNexMonth));
        if (type9 != NotiType.NONE) SendNotification(type9, FireTime(target9pm, isNexMonth));
    }

    /// <summary>The day of <see cref="dateValue"/> at <paramref name="hourTarget"/>:00:00, a month later with <paramref name="isNexMonth"/>.</summary>
    public DateTime FireTime(int hourTarget, bool isNexMonth)
    {
        var now = Engine.Dates.Now;
        var time = isNexMonth ? now.AddMonths(1) : now;
        time = time.AddDays(dateValue.Day - currentDay);
        time = time.AddHours(hourTarget - now.Hour);
        return time.AddMinutes(-now.Minute).AddSeconds(-now.Second);
    }

    public void SendNotification(NotiType notiType, DateTime fireTime)
    {
        try
        {
            var record = data?.FindByType(notiType);
            if (record == null) return;
            // A time already past would be delivered at once, or never: neither is a reminder.
            if (fireTime <= Engine.Dates.Now) return;
            var body = contents.Length == 0 ? record.content : contents[Random.Shared.Next(contents.Length)];
            SendNotification(IdOf(notiType, fireTime), record.title, body, fireTime, null, true, record.channelID, record.smallIconName, record.largeIconName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            Engine.Log.Error(e.Message);
        }
    }

    public void SendNotification(int id, string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string channelId, string smallIcon, string largeIcon)
    {
        var group = string.IsNullOrEmpty(channelId) ? this.channelId : channelId;
        manager!.Schedule(new PlannedNotification(id, title, body, group, deliveryTime, smallIcon, largeIcon, badgeNumber));
    }

    public void ScheduleNotiSaveData() => Engine.Storage.Save(SaveKey, schedule);

    public void CancelPendingNotificationItem(PlannedNotification itemToCancel) => manager!.Cancel(itemToCancel.Id);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var away = Engine.Dates.Now.Date.AddDays(3);
        SendNotification(NotiType.OFFLINE_3_DAY, away.AddHours(12));
        SendNotification(NotiType.OFFLINE_3_DAY, away.AddHours(21));
    }

    /// <summary>A daily's id is its month, day and hour; a reminder's its kind and hour, so a later pause replaces it.</summary>
    private static int IdOf(NotiType type, DateTime time) =>
        type == NotiType.OFFLINE_3_DAY ? ReminderIdBase + (int)type * 100 + time.Hour : time.Month * 10000 + time.Day * 100 + time.Hour;
}
