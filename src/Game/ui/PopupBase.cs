namespace StompCity.Game.UI;

/// <summary>A layer of the canvas over the screens (the currency bar, notices), shown beside the current screen.</summary>
public class PopupBase : PanelBase
{
}
