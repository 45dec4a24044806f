namespace StompCity.Platform.Services;

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailure
{
    Unknown,
    Error,
    Throttled,
}
