namespace StompCity.Platform.Animation;

/// <summary>A named event of a clip at a normalised time (0 is the clip's start, 1 its end).</summary>
public readonly record struct AnimationEventMarker(string Name, float NormalizedTime);
