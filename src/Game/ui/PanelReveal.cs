using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Shows the entries of a panel that unfolds downwards only once the panel's height reaches their lower edge, so
/// a folded panel shows no entry hanging out of it. The entries hang from the panel's top edge.
/// </summary>
public class PanelReveal : Component
{
    public RectTransform? panel;
    public List<RectTransform> entries = new();

    protected override void LateUpdate() => Reveal();

    public void Reveal()
    {
        if (panel == null) return;
        var height = panel.SizeDelta.Y;
        foreach (var entry in entries)
        {
            var bottom = -entry.AnchoredPosition.Y + entry.SizeDelta.Y;
            var visible = bottom <= height + 0.5f;
            if (entry.SceneObject.ActiveSelf != visible) entry.SceneObject.SetActive(visible);
        }
    }
}
