namespace StompCity.Platform.Tweening;

/// <summary>How a looping animation starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate: forwards, then backwards to the start value, and so on.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended, by the same change (sequences restart).</summary>
    Incremental,
}
