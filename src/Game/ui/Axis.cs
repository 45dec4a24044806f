namespace StompCity.Game.UI;

/// <summary>The axis a dragged model turns about.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
