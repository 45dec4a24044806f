namespace StompCity.Platform.UI;

/// <summary>A component that reacts when the pointer clicks on it; the event system calls it only while it is active and enabled.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up over this object.</summary>
    void OnPointerClick(PointerEventData pointer);
}
