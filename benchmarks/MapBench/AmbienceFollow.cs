using StompCity.Game.Map;
using StompCity.Platform.Scene;

namespace StompCity.MapBench;

/// <summary>
/// Starts the ambience following, as a level start would, and lifts the 60 frames a second cap the game manager
/// sets (the environment reaches for it), so the host measures what a frame costs rather than the cap.
/// </summary>
internal sealed class AmbienceFollow : Component
{
    public EnvironmentController environment = null!;

    protected override void Update()
    {
        environment.SetFollow(true);
        Engine.Time.TargetFrameRate = -1;
    }
}
