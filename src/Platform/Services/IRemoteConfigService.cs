namespace StompCity.Platform.Services;

/// <summary>
/// A remote configuration service: numbers by key, fetched from a server and used only once activated. Until a
/// fetch has been activated, <see cref="GetDouble"/> answers the defaults. Callbacks run on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    void SetDefaults(IReadOnlyDictionary<string, double> defaults);

    /// <summary>Fetches the server's values if the cached ones are older than <paramref name="cacheAge"/>; <paramref name="done"/> runs when the request ends.</summary>
    void Fetch(TimeSpan cacheAge, Action<RemoteFetchOutcome> done);

    RemoteFetchStatus LastFetchStatus { get; }
    RemoteFetchFailure LastFailureReason { get; }
    DateTime ThrottledEndTime { get; }
    DateTime LastFetchTime { get; }

    /// <summary>Makes the fetched values the active ones; <paramref name="done"/> runs afterwards with whether anything changed.</summary>
    void Activate(Action<bool> done);

    /// <summary>The active value of <paramref name="key"/>, its default when none was fetched, 0 when it has neither, NaN when it is not a number.</summary>
    double GetDouble(string key);
}
