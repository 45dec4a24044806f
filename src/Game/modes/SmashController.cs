using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>The high-striker end mode of smash levels; the road loads it and the end line starts it.</summary>
public sealed class SmashController : Component, IModeHandler
{
    public bool isModeStart;

    public event Action? ModeStarted;

    public void OnModeLoad() => GameManager.Instance.smashController = this;

    public void OnModeStart()
    {
        isModeStart = true;
        ModeStarted?.Invoke();
    }

    public void OnModeComplete() => isModeStart = false;

    public void OnModeUpdate(float deltaTime) { }
}
