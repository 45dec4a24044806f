namespace StompCity.Platform.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> moves on its target transform.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local position, from <see cref="TweenAnimation.from"/> to <see cref="TweenAnimation.to"/>.</summary>
    LocalMove,
    /// <summary>The local rotation, between two sets of Euler angles in degrees.</summary>
    LocalRotate,
    /// <summary>The local scale.</summary>
    Scale,
}
