namespace StompCity.Platform.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, placed at a time.</summary>
internal readonly record struct SequenceItem(float Start, TweenCore? Tween, Action? Callback);
