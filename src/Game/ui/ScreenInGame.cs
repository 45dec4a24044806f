namespace StompCity.Game;

// PLACEHOLDER: owned by the screens helper (branch screens), replaced whole by the real class.
public class ScreenInGame : ScreenBase
{
    public void UpdateTime() { }
    public void StartCountDown(float seconds, Action? OnCompleted) => OnCompleted?.Invoke();
}
