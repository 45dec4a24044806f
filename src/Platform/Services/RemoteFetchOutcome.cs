namespace StompCity.Platform.Services;

/// <summary>How a fetch request itself ended (its task), apart from the service's <see cref="RemoteFetchStatus"/>.</summary>
public enum RemoteFetchOutcome
{
    Completed,
    Faulted,
    Canceled,
}
