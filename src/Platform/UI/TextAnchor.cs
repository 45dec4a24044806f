namespace StompCity.Platform.UI;

/// <summary>Where a label's text block sits in its rectangle, and how each line lines up.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
