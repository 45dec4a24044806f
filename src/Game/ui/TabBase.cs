using StompCity.Game.Flow;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>One page of a tabbed panel, shown and hidden through its group.</summary>
public class TabBase : Component
{
    public CanvasGroup? groupTab;

    public virtual void OnInit() { }

    public virtual void OnShowTab()
    {
        if (groupTab != null) FrameworkUtility.SetActive(groupTab, true, 0);
    }

    public virtual void OnHideTab()
    {
        if (groupTab != null) FrameworkUtility.SetActive(groupTab, false, 0);
    }
}
