namespace StompCity.Game.UI;

/// <summary>A full-screen panel of the canvas: the home, the run, the fight and the end screens.</summary>
public class ScreenBase : PanelBase
{
}
