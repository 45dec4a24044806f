namespace StompCity.Platform;

/// <summary>Start-up choices of an engine; every field has a working default.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public int Seed { get; init; } = 12345;
    public IAppPlatform? App { get; init; }
    public IDateTimeSource? Dates { get; init; }
}
