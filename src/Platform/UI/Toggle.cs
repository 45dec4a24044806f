using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// An on/off switch: a click flips it; <see cref="OnValueChanged"/> runs when the state actually changes (setting
/// the state it already has does nothing). Its <see cref="Graphic"/> (a check mark) is shown only while on. In a
/// <see cref="ToggleGroup"/> turning it on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Setting it notifies when the state changes; in a group that forbids switching off, the toggle that is on stays on.</summary>
    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group == null) return;
            group.Register(this);
            if (isOn) group.TurnedOn(this, notify: true);
        }
    }

    /// <summary>Changes the state without running <see cref="OnValueChanged"/> (the group still turns the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    internal void TurnOffFromGroup(bool notify)
    {
        if (!isOn) return;
        isOn = false;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UiEvent<bool>();
        // A group outside the copied tree has to learn about the copy (a copied group already lists it), and a copy
        // that is on takes over from the toggle that was on.
        if (group == null || group.Toggles.Contains(this)) return;
        group.Register(this);
        if (isOn) group.TurnedOn(this, notify: true);
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { AllowSwitchOff: false }) return;
        isOn = value;
        ShowGraphic();
        if (value) group?.TurnedOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }
}
