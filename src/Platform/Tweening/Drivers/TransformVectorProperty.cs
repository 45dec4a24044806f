namespace StompCity.Platform.Tweening.Drivers;

/// <summary>The vector of a transform a <see cref="TransformVectorDriver"/> animates.</summary>
internal enum TransformVectorProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
