namespace StompCity.Game.Flow;

/// <summary>Receives the level events, in registration order, from the game manager.</summary>
public interface ILevelHandler
{
    void OnLevelLoad(int level);
    void OnLevelStart(int level);
    /// <summary>Part of the contract; the game manager never raises it.</summary>
    void OnLevelComplete(int level);
    void OnLevelSuccess(int level);
    void OnLevelFail(int level);
}
