namespace StompCity.Platform.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or the right edge.</summary>
    Horizontal,
    /// <summary>From the bottom or the top edge.</summary>
    Vertical,
    /// <summary>A full turn around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
