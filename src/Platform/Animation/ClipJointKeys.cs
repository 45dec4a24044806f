using System.Numerics;

namespace StompCity.Platform.Animation;

/// <summary>The keys a <see cref="ClipBuilder"/> has gathered for one joint so far.</summary>
internal sealed class ClipJointKeys(string path)
{
    public string Path { get; } = path;
    public List<Keyframe<Vector3>> Positions { get; } = new();
    public List<Keyframe<Quaternion>> Rotations { get; } = new();
    public List<Keyframe<Vector3>> Scales { get; } = new();
    public KeyInterpolation? Mode { get; set; }
}
