namespace StompCity.Platform.Services;

/// <summary>What a service tells about the ad behind a callback: its format, the network that filled it and what it earned.</summary>
public sealed record AdInfo(AdFormat Format, string NetworkName, double Revenue);
