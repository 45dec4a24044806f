namespace StompCity.Game.Flow;

/// <summary>Receives the steering drag: press, this frame's horizontal movement in steering units (positive = right), release.</summary>
public interface ITouchHandler
{
    void OnTouchDown();

    void OnTouchUpdate(float value);

    void OnTouchUp();
}
