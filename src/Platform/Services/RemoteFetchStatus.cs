namespace StompCity.Platform.Services;

/// <summary>The state of a remote configuration's last fetch.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
