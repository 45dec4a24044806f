/*
 * Holds the values NotificationManager reads to register a channel and fill in each notification
 * it schedules.
 */
namespace StompCity.Game.Services;

/// <summary>One kind of notification in <see cref="NotificationConfig"/>: its channel, title and icons.</summary>
public class NotiData
{
    public string channelID = "";
    public string channelName = "";
    public string channelDes = "";
    public bool canShowBadge;
    public bool canBypassDnd;
    public bool enableLights;
    public bool enableVibration;
    public long[] virationPattern = Array.Empty<long>();
    public int explicitID;
    public string title = "";
    /// <summary>
    /// Becomes the body only while NotificationManager.contents is empty; otherwise a random entry
    /// from there replaces it.
    /// </summary>
    public string content = "";
    public string group = "";
    public string smallIconName = "";
    public string largeIconName = "";
    /// <summary>
    /// Lookup key for FindByType, where the first match in list order wins.
    /// </summary>
    public NotiType notiType;
}
