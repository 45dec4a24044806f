namespace StompCity.Platform.Services;

/// <summary>The kinds of haptic feedback the game plays, from a faint tap to the alert of a warning.</summary>
public enum HapticKind
{
    LightImpact,
    MediumImpact,
    Success,
    Warning,
}
