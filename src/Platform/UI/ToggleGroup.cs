using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off (each notifying). Unless
/// <see cref="AllowSwitchOff"/>, the toggle that is on cannot be turned off by the player or by code.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The first toggle of the group that is on, if any.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle != null;

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in toggles) t.TurnOffFromGroup(notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle, bool notify)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle) toggles[i].TurnOffFromGroup(notify);
    }
}
