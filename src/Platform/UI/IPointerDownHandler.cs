namespace StompCity.Platform.UI;

/// <summary>A component that reacts when the pointer goes down; the event system calls it only while it is active and enabled.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this object (or a child that does not take presses itself).</summary>
    void OnPointerDown(PointerEventData pointer);
}
