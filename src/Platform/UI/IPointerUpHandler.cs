namespace StompCity.Platform.UI;

/// <summary>A component that reacts when the pointer goes up; the event system calls it only while it is active and enabled.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up after a press that went down on this object, wherever it is now.</summary>
    void OnPointerUp(PointerEventData pointer);
}
