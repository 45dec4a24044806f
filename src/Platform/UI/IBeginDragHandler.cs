namespace StompCity.Platform.UI;

/// <summary>A component on a drag target (see <see cref="IDragHandler"/>) told when a drag starts.</summary>
public interface IBeginDragHandler
{
    /// <summary>The held pointer moved for the first time since the press, just before the first drag event.</summary>
    void OnBeginDrag(PointerEventData pointer);
}
