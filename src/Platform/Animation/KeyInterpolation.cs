namespace StompCity.Platform.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line for positions and scales, shortest-arc slerp for rotations.</summary>
    Linear,
    /// <summary>Like <see cref="Linear"/>, eased in and out at every key (smoothstep), so poses settle instead of snapping.</summary>
    Smooth,
}
