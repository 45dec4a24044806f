namespace StompCity.Platform.Services;

/// <summary>Why an ad could not load or be shown: the service's code and a message for the log.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFillCode = 204;
    public const int NoNetworkCode = -1009;
    public const int NotReadyCode = -24;
    public const int DisplayFailedCode = -23;
    public const int NotInitialisedCode = -5;

    public override string ToString() => $"{Code} ({Message})";
}
