namespace StompCity.Platform;

/// <summary>Start-up choices of an engine; every field has a working default.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public int Seed { get; init; } = 12345;
    public IAppPlatform? App { get; init; }
    public IDateTimeSource? Dates { get; init; }
    /// <summary>
    /// Folder of the save store (see <see cref="Storage.StoragePaths"/> for the usual one). Null keeps saves in memory
    /// for the life of the engine, so tests and tools never touch the player's saves.
    /// </summary>
    public string? DataDirectory { get; init; }
    /// <summary>How long opening the save store waits for a lock another program holds on it.</summary>
    public int StorageLockWaitSeconds { get; init; } = Storage.SaveStore.DefaultLockWaitSeconds;
}
