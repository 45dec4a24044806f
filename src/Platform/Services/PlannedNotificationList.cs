using System.Text.Json;
using StompCity.Platform.Diagnostics;

namespace StompCity.Platform.Services;

/// <summary>
/// The desktop's notification scheduler: the planned notifications are a list kept in <see cref="FileName"/> in the
/// data folder (in memory only without one). A desktop has no notification centre to deliver them to while the game
/// is closed, so the ones whose time has come are shown as a toast the next time the game starts (when the channels
/// are registered) and leave the list. A file that cannot be read is logged and the list starts empty.
/// </summary>
public sealed class PlannedNotificationList : INotificationScheduler
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string? path;
    private readonly EngineLog log;
    private readonly IDateTimeSource dates;
    private readonly Func<IToastService> toasts;
    private readonly List<PlannedNotification> planned;
    private bool initialised;

    public PlannedNotificationList(string? directory, EngineLog log, IDateTimeSource dates, Func<IToastService> toasts)
    {
        path = directory == null ? null : Path.Combine(directory, FileName);
        this.log = log;
        this.dates = dates;
        this.toasts = toasts;
        planned = Read();
    }

    public IReadOnlyList<PlannedNotification> Planned => planned;
    public IReadOnlyList<NotificationChannel> Channels { get; private set; } = [];
    public bool OpenedFromNotification => false;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        Channels = channels;
        if (initialised) return;
        initialised = true;
        DeliverDue();
    }

    public bool Schedule(PlannedNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!initialised) return false;
        planned.RemoveAll(n => n.Id == notification.Id);
        var at = planned.FindIndex(n => n.DeliveryTime > notification.DeliveryTime);
        planned.Insert(at < 0 ? planned.Count : at, notification);
        Write();
        return true;
    }

    public void Cancel(int id)
    {
        if (planned.RemoveAll(n => n.Id == id) > 0) Write();
    }

    public void CancelAll()
    {
        planned.Clear();
        Write();
    }

    public void CancelAllDisplayed() { }

    private void DeliverDue()
    {
        var now = dates.Now;
        var due = planned.FindAll(n => n.DeliveryTime <= now);
        if (due.Count == 0) return;
        planned.RemoveAll(n => n.DeliveryTime <= now);
        Write();
        var latest = due[^1];
        toasts().Show($"{latest.Title}: {latest.Body}");
        log.Info($"{due.Count} planned notification(s) came due while the game was closed");
    }

    private List<PlannedNotification> Read()
    {
        if (path == null || !File.Exists(path)) return new List<PlannedNotification>();
        try
        {
            var list = JsonSerializer.Deserialize<List<PlannedNotification>>(File.ReadAllText(path), Json) ?? new List<PlannedNotification>();
            list.RemoveAll(n => n == null);
            list.Sort((a, b) => a.DeliveryTime.CompareTo(b.DeliveryTime));
            return list;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} cannot be read ({e.Message}); the planned notifications start empty");
            return new List<PlannedNotification>();
        }
    }

    private void Write()
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(planned, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} cannot be written ({e.Message}); the planned notifications are kept in memory");
        }
    }
}
