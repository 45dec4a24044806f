using System.Text.Json;

namespace StompCity.Platform.Services;

/// <summary>
/// The remote configuration of a machine without a server. Its "server" publishes the values it was made with,
/// overlaid by an optional <see cref="FileName"/> in the data folder (a JSON object of numbers; anything else under a
/// key is published as not-a-number, as a broken server entry would be). A fetch reads that small file at once and
/// answers on the next frame; offline, or when the file is not a JSON object, the fetch fails and nothing changes.
/// </summary>
public sealed class StandInRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote_config.json";

    private readonly Engine engine;
    private readonly string? path;
    private readonly IReadOnlyDictionary<string, double> published;
    private Dictionary<string, double> defaults = new();
    private Dictionary<string, double>? fetched;
    private Dictionary<string, double>? active;

    public StandInRemoteConfig(Engine engine, string? directory, IReadOnlyDictionary<string, double> published)
    {
        this.engine = engine;
        path = directory == null ? null : Path.Combine(directory, FileName);
        this.published = published;
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; }
    public RemoteFetchFailure LastFailureReason { get; private set; }
    public DateTime ThrottledEndTime => DateTime.MinValue;
    public DateTime LastFetchTime { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, double> defaults) => this.defaults = new Dictionary<string, double>(defaults);

    public void Fetch(TimeSpan cacheAge, Action<RemoteFetchOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        LastFetchStatus = RemoteFetchStatus.Pending;
        Dictionary<string, double>? values = null;
        string? failure = null;
        if (!engine.App.IsInternetReachable) failure = "No internet connection";
        else
        {
            try
            {
                values = Read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
            {
                failure = e.Message;
            }
        }
        // The answer comes back a frame later, as a server's would: never inside the call.
        engine.Tweens.DelayedCall(0, () => Complete(values, failure, done));
    }

    public void Activate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var changed = fetched != null && !ReferenceEquals(active, fetched);
        if (fetched != null) active = fetched;
        engine.Tweens.DelayedCall(0, () => done(changed));
    }

    public double GetDouble(string key)
    {
        if (active != null && active.TryGetValue(key, out var value)) return value;
        return defaults.TryGetValue(key, out var fallback) ? fallback : 0;
    }

    private void Complete(Dictionary<string, double>? values, string? failure, Action<RemoteFetchOutcome> done)
    {
        if (values != null)
        {
            fetched = values;
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFetchTime = engine.Dates.Now;
            done(RemoteFetchOutcome.Completed);
            return;
        }
        LastFetchStatus = RemoteFetchStatus.Failure;
        LastFailureReason = RemoteFetchFailure.Error;
        engine.Log.Warning($"Remote configuration fetch failed: {failure}");
        done(RemoteFetchOutcome.Faulted);
    }

    private Dictionary<string, double> Read(string? file)
    {
        var values = new Dictionary<string, double>(published);
        if (file == null || !File.Exists(file)) return values;
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{FileName} is not a JSON object");
        foreach (var entry in document.RootElement.EnumerateObject())
            values[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out var number) ? number : double.NaN;
        return values;
    }
}
