namespace StompCity.Platform.UI;

/// <summary>A component on a drag target (see <see cref="IDragHandler"/>) told when a drag ends.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer went up after a drag.</summary>
    void OnEndDrag(PointerEventData pointer);
}
