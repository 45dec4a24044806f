using System.Text.Json;

namespace StompCity.Platform.Services;

/// <summary>
/// The desktop stand-in for the analytics and attribution services: every event becomes one JSON line in a
/// journal file (when a path is given) and in memory, so a maintainer can read what a real service would receive.
/// Nothing leaves the machine.
/// </summary>
public sealed class EventJournal : IAnalyticsService, IAttributionService
{
    private readonly string? path;
    private readonly List<string> lines = new();

    public EventJournal(string? path) => this.path = path;

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var fields = new Dictionary<string, string>(parameters.Count);
        foreach (var p in parameters) fields[p.Key] = p.Value;
        Append(JsonSerializer.Serialize(new { kind = "event", name, parameters = fields }));
    }

    public void SetUserProperty(string name, string value) => Append(JsonSerializer.Serialize(new { kind = "user_property", name, value }));

    public void TrackEvent(string token) => Append(JsonSerializer.Serialize(new { kind = "attribution", token }));

    private void Append(string line)
    {
        lines.Add(line);
        if (path == null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.AppendAllText(path, line + "\n");
    }
}
