using System.Text.Json;

namespace StompCity.Platform.Services;

/// <summary>
/// The deployment's ad settings: the ads SDK key and the unit of each format. They are secrets of a deployment, so
/// they live outside the code (an optional <see cref="FileName"/> in the data folder) and are never logged; the
/// defaults are stand-in values of the right shape that only the desktop stand-in serves.
/// </summary>
public sealed record AdsConfiguration
{
    public const string FileName = "ads.json";

    public string SdkKey { get; init; } = "desktop-stand-in-sdk-key-0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXY";
    public string InterstitialUnitId { get; init; } = "0a1b2c3d4e5f6071";
    public string RewardedUnitId { get; init; } = "1b2c3d4e5f607182";
    public string BannerUnitId { get; init; } = "2c3d4e5f60718293";
    public string AppOpenUnitId { get; init; } = "ca-app-pub-0000000000000000/0000000000";

    /// <summary>
    /// The settings in <paramref name="directory"/>'s <see cref="FileName"/> over the defaults; no file keeps the
    /// defaults, and an unreadable one is logged (without its contents) and keeps them too.
    /// </summary>
    public static AdsConfiguration Load(string? directory, Diagnostics.EngineLog log)
    {
        var defaults = new AdsConfiguration();
        if (directory == null) return defaults;
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return defaults;
        try
        {
            var read = JsonSerializer.Deserialize<AdsConfiguration>(File.ReadAllText(path));
            if (read == null || read.SdkKey.Length == 0 || read.InterstitialUnitId.Length == 0 || read.RewardedUnitId.Length == 0
                || read.BannerUnitId.Length == 0 || read.AppOpenUnitId.Length == 0)
            {
                log.Error($"{FileName} lacks a value; the built-in ad settings apply");
                return defaults;
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} cannot be read ({e.GetType().Name}); the built-in ad settings apply");
            return defaults;
        }
    }
}
