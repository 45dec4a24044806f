namespace StompCity.Platform.Tweening.Drivers;

/// <summary>The components of a vector a tween writes; the others keep whatever they are at each step.</summary>
[Flags]
internal enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
