namespace StompCity.Platform.Services;

/// <summary>
/// How one kind of haptic feedback feels: a pulse that starts at <see cref="Strength"/> (0..1) and dies away over
/// <see cref="Duration"/> seconds. Every kind has its own pattern, so a device (or a stand-in that shows the pulse)
/// tells them apart.
/// </summary>
public readonly record struct HapticPattern(float Duration, float Strength)
{
    /// <summary>The pattern of <paramref name="kind"/>; throws for a value that is not a <see cref="HapticKind"/>.</summary>
    public static HapticPattern Of(HapticKind kind) => kind switch
    {
        HapticKind.LightImpact => new HapticPattern(0.12f, 0.35f),
        HapticKind.MediumImpact => new HapticPattern(0.3f, 0.9f),
        HapticKind.Success => new HapticPattern(0.4f, 0.6f),
        HapticKind.Warning => new HapticPattern(0.25f, 0.55f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a haptic kind."),
    };

    /// <summary>
    /// The strength <paramref name="elapsed"/> seconds into the pulse: <see cref="Strength"/> at the start, falling
    /// off quickly (a tap, not a hum) to 0 at <see cref="Duration"/>, and 0 before the start and after the end.
    /// </summary>
    public float StrengthAt(float elapsed)
    {
        if (elapsed < 0 || elapsed >= Duration) return 0f;
        var left = 1f - elapsed / Duration;
        return Strength * left * left;
    }
}
