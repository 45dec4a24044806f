using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Pointer events of an area as notifications, for panels that react to a bare press (a "press anywhere to play"
/// area) rather than a button's click. Silent while a canvas group above forbids interaction.
/// </summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent<PointerEventData> OnDown { get; private set; } = new();
    public UiEvent<PointerEventData> OnUp { get; private set; } = new();
    public UiEvent<PointerEventData> OnClick { get; private set; } = new();

    public void OnPointerDown(PointerEventData pointer)
    {
        if (CanvasGroup.AllowsInteraction(Transform)) OnDown.Invoke(pointer);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (CanvasGroup.AllowsInteraction(Transform)) OnUp.Invoke(pointer);
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (CanvasGroup.AllowsInteraction(Transform)) OnClick.Invoke(pointer);
    }

    protected internal override void OnCloned(Component original)
    {
        OnDown = new UiEvent<PointerEventData>();
        OnUp = new UiEvent<PointerEventData>();
        OnClick = new UiEvent<PointerEventData>();
    }
}
