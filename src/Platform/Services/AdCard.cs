namespace StompCity.Platform.Services;

/// <summary>
/// The full-screen ad a <see cref="StandInAdService"/> has on screen: its format, when it opened (unscaled seconds)
/// and how long its countdown runs. Interstitials and app-open ads can be closed once the countdown is over; a
/// rewarded video can be closed at any time but pays only when it was watched to the end.
/// </summary>
public sealed class AdCard
{
    internal AdCard(AdFormat format, string unitId, double openedAt, float countdown)
    {
        Format = format;
        UnitId = unitId;
        OpenedAt = openedAt;
        Countdown = countdown;
    }

    public AdFormat Format { get; }
    internal string UnitId { get; }
    public double OpenedAt { get; }
    public float Countdown { get; }
    internal bool IsDisplayed { get; set; }

    /// <summary>Whole seconds left on the countdown at <paramref name="now"/>, rounded up; 0 once it is over.</summary>
    public int SecondsLeft(double now) => (int)Math.Ceiling(Math.Max(0, OpenedAt + Countdown - now) - 1e-6);

    public bool IsCountdownOver(double now) => now - OpenedAt >= Countdown - 1e-6;

    /// <summary>True when the close button works at <paramref name="now"/>.</summary>
    public bool CanClose(double now) => IsDisplayed && (Format == AdFormat.Rewarded || IsCountdownOver(now));
}
