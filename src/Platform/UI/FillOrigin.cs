namespace StompCity.Platform.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left (the default for any other value) or Right; vertical fills use
/// Bottom (the default) or Top; radial fills start at the middle of the named side.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
