namespace StompCity.Game;

// PLACEHOLDER: owned by the camera director's helper, replaced whole by the real class.
public class CameraController : MonoSingleton<CameraController>
{
    public void DoTransformInGame(Action? OnCompleted) => OnCompleted?.Invoke();
    public void SetSpeedUpEffect(bool value) { }
}
