using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>A toggle that shows its tab while on and hides it while off.</summary>
public class TabToggle : Component
{
    public Toggle? togTab;
    public TabBase? tab;

    public virtual void OnInit() => togTab?.OnValueChanged.AddListener(OnToggleChanged);

    public virtual void OnShowToggleTab() => tab?.OnShowTab();

    public virtual void OnHideToggleTab() => tab?.OnHideTab();

    public virtual void SetTab(TabBase tab) => this.tab = tab;

    /// <summary>Setting the state the toggle already has changes nothing and notifies no one.</summary>
    public virtual void SetToggle(bool isOn)
    {
        if (togTab != null) togTab.IsOn = isOn;
    }

    private void OnToggleChanged(bool isOn)
    {
        if (isOn) OnShowToggleTab();
        else OnHideToggleTab();
    }
}
