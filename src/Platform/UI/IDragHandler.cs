namespace StompCity.Platform.UI;

/// <summary>
/// A component that follows the pointer while a press that went down on it (or on a child) moves. The event system
/// calls it only while it is active and enabled.
/// </summary>
public interface IDragHandler
{
    /// <summary>The held pointer moved this frame.</summary>
    void OnDrag(PointerEventData pointer);
}
