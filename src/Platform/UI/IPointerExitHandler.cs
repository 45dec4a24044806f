namespace StompCity.Platform.UI;

/// <summary>A component that reacts when the pointer leaves it; the event system calls it only while it is active and enabled.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and its children.</summary>
    void OnPointerExit(PointerEventData pointer);
}
