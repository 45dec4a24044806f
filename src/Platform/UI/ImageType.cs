namespace StompCity.Platform.UI;

/// <summary>Whether an image is drawn whole or only the part its fill amount selects.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
