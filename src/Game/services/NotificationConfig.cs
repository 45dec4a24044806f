using StompCity.Game.Data;

namespace StompCity.Game.Services;

/// <summary>The notification kinds (content file NotificationConfig.json): one record per kind, each on a named channel.</summary>
public class NotificationConfig : IValidatedContent
{
    public const string FileName = "NotificationConfig.json";

    public List<NotiData> dataList = new();

    /// <summary>The first record of <paramref name="type"/>, or none.</summary>
    public NotiData? FindByType(NotiType type)
    {
        foreach (var data in dataList)
            if (data.notiType == type) return data;
        return null;
    }

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            var data = dataList[i];
            if (data.channelID.Length == 0) check.Fail($"dataList[{i}].channelID", "needs a channel id");
            if (data.title.Length == 0) check.Fail($"dataList[{i}].title", "needs a title");
        }
    }
}
