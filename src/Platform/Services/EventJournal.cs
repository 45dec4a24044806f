using System.Globalization;
using System.Text;
using System.Text.Json;
using StompCity.Platform.Diagnostics;

namespace StompCity.Platform.Services;

/// <summary>
/// The desktop stand-in for the analytics and attribution services: every event becomes one JSON object a line
/// (<c>time</c>, <c>service</c>, <c>event</c>, <c>parameters</c>) in <see cref="FileName"/> when a folder is given, and
/// in memory, so a maintainer can read what a real service would receive. Nothing leaves the machine. A write that
/// fails is logged once and the journal goes on in memory: analytics never stop the game.
/// </summary>
public sealed class EventJournal : IAnalyticsService, IAttributionService
{
    public const string FileName = "events.jsonl";
    public const int MemoryCapacity = 512;

    private static readonly KeyValuePair<string, string>[] NoParameters = [];

    private readonly string? path;
    private readonly EngineLog log;
    private readonly IDateTimeSource dates;
    private readonly List<string> lines = new();
    private bool writeFailed;

    public EventJournal(string? directory, EngineLog log, IDateTimeSource dates)
    {
        path = directory == null ? null : Path.Combine(directory, FileName);
        this.log = log;
        this.dates = dates;
    }

    /// <summary>The latest <see cref="MemoryCapacity"/> lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => Append("analytics", name, parameters);

    public void SetUserProperty(string name, string value) => Append("analytics", "user_property", [new("name", name), new("value", value)]);

    public void TrackEvent(string token) => Append("attribution", token, NoParameters);

    private void Append(string service, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = Line(service, name, parameters);
        if (lines.Count == MemoryCapacity) lines.RemoveAt(0);
        lines.Add(line);
        if (path == null || writeFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            log.Error($"Events cannot be written to {path} ({e.Message}); they are kept in memory only");
        }
    }

    private string Line(string service, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", dates.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            for (var i = 0; i < parameters.Count; i++) json.WriteString(parameters[i].Key, parameters[i].Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
