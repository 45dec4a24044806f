using StompCity.Platform.Scene;

namespace StompCity.Game;

// PLACEHOLDER: owned by the player helper (branch player), replaced whole by the real class.
public class Player : Component, ITouchHandler, ILevelHandler
{
    public float moveDistance;
    public Transform? touchBody;

    public virtual void OnUpdate(float deltaTime) { }
    public virtual void Revive() { }
    public virtual void Spin(Action? OnCompleted) => OnCompleted?.Invoke();
    public virtual void JumpNormal() { }
    public void OnTouchDown() { }
    public void OnTouchUpdate(float value) { }
    public void OnTouchUp() { }
    public void OnLevelLoad(int level) { }
    public void OnLevelStart(int level) { }
    public void OnLevelComplete(int level) { }
    public void OnLevelSuccess(int level) { }
    public void OnLevelFail(int level) { }
}
