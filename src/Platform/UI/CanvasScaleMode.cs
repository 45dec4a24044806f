namespace StompCity.Platform.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blend (in log space) between fitting the reference width and the reference height by the match factor.</summary>
    MatchWidthOrHeight,
    /// <summary>The largest scale at which the whole reference rectangle fits in the window.</summary>
    Expand,
    /// <summary>The smallest scale at which the reference rectangle covers the window.</summary>
    Shrink,
}
