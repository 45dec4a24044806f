namespace StompCity.Platform.UI;

/// <summary>How a widget shows that it is hovered, pressed or disabled.</summary>
[Flags]
public enum SelectionFeedback
{
    None = 0,
    /// <summary>Tints its target graphic with the state's colour.</summary>
    Tint = 1,
    /// <summary>Shrinks itself and what it holds, about its pivot, while pressed.</summary>
    Scale = 2,
}
