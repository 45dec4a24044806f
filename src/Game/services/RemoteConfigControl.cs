using StompCity.Platform.Scene;

namespace StompCity.Game.Services;

/// <summary>
/// The remote tuning values. The loading screen waits <see cref="time_load_startapp"/> seconds for them; until a
/// configuration service is connected the stored defaults apply.
/// </summary>
public sealed class RemoteConfigControl : Component
{
    public static RemoteConfigControl? instance;

    public bool isStart = true;
    public int time_load_startapp = 6;

    protected override void Awake() => instance = this;
}
