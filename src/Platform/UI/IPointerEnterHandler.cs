namespace StompCity.Platform.UI;

/// <summary>A component that reacts when the pointer comes over it; the event system calls it only while it is active and enabled.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved over this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData pointer);
}
