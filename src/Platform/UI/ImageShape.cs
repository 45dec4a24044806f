namespace StompCity.Platform.UI;

/// <summary>The outline an image is drawn in (a sprite is stretched over the rectangle and cut to it).</summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>A rectangle whose corners are rounded by the image's corner radius.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,
}
