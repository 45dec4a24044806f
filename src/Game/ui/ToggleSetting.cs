/*
 * One handler enables one list of images and disables the other, at wake-up and on each toggle
 * change.
 */
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>Swaps the on and off pictures of a switch as it changes.</summary>
public class ToggleSetting : Component
{
    public Toggle? toggle;
    public List<Image> imgToggleOnList = new();
    public List<Image> imgToggleOffList = new();

    protected override void Awake()
    {
        toggle?.OnValueChanged.AddListener(OnToggleChanged);
        // The listener hears later changes only, so the starting state is drawn by hand.
        if (toggle != null) OnToggleChanged(toggle.IsOn);
    }

    private void OnToggleChanged(bool isOn)
    {
        foreach (var image in imgToggleOffList) image.Enabled = !isOn;
        foreach (var image in imgToggleOnList) image.Enabled = isOn;
    }
}
