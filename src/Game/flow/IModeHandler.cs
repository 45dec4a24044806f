namespace StompCity.Game.Flow;

/// <summary>An end-of-level mode: loaded by the road, started at the end line, updated every frame.</summary>
public interface IModeHandler
{
    void OnModeLoad();
    void OnModeStart();
    void OnModeComplete();
    void OnModeUpdate(float deltaTime);
}
