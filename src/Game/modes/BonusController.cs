using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>The safe-punching end mode of bonus levels; the road loads it and the end line starts it.</summary>
public sealed class BonusController : Component, IModeHandler
{
    public bool isModeStart;

    public event Action? ModeStarted;

    public void OnModeLoad() => GameManager.Instance.bonusController = this;

    public void OnModeStart()
    {
        isModeStart = true;
        ModeStarted?.Invoke();
    }

    public void OnModeComplete() => isModeStart = false;

    public void OnModeUpdate(float deltaTime) { }
}
