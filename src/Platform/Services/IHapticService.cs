namespace StompCity.Platform.Services;

/// <summary>Haptic feedback: short vibrations of a few kinds, all switched on or off with one switch.</summary>
public interface IHapticService
{
    /// <summary>The switch for every kind. While it is off <see cref="Play"/> does nothing, and turning it off stops a pulse in progress.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays <paramref name="kind"/>'s pattern (<see cref="HapticPattern.Of"/>) now, cutting off one still in progress; nothing while switched off.</summary>
    void Play(HapticKind kind);
}
