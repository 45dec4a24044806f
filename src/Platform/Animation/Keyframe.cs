namespace StompCity.Platform.Animation;

/// <summary>A value of one channel of a joint at a time, in seconds from the start of its clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
