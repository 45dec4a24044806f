using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// A pressable button: <see cref="OnClick"/> runs when a press that went down on it is released over it while it is
/// interactable. Pressing shows its feedback (tint and shrink by default).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>
    /// A click from the keyboard or a gamepad: runs <see cref="OnClick"/> as a pointer click would, only while the
    /// button is shown (active in the hierarchy) and interactable. Returns whether it ran.
    /// </summary>
    public bool Click()
    {
        if (!SceneObject.ActiveInHierarchy || !IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = new UiEvent();
    }
}
