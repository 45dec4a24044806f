using System.Numerics;

namespace StompCity.Platform.Animation;

/// <summary>
/// The keys of one joint of a model, addressed by its '/'-separated path below the animated root ("" is the root
/// itself). Each channel (position, rotation, scale) is optional; a channel without keys leaves the joint's rest
/// value. Keys are held in ascending time; before the first key a channel holds the first value, after the last key
/// the last value.
/// </summary>
public sealed class JointTrack
{
    private readonly Keyframe<Vector3>[] positions;
    private readonly Keyframe<Quaternion>[] rotations;
    private readonly Keyframe<Vector3>[] scales;

    /// <summary>Builds a track; throws when keys are out of time order or not finite.</summary>
    public JointTrack(string jointPath, Keyframe<Vector3>[]? positions, Keyframe<Quaternion>[]? rotations, Keyframe<Vector3>[]? scales,
        KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(jointPath);
        JointPath = jointPath;
        Interpolation = interpolation;
        this.positions = Checked(positions, jointPath, "position");
        this.rotations = Checked(rotations, jointPath, "rotation");
        this.scales = Checked(scales, jointPath, "scale");
        for (var i = 0; i < this.rotations.Length; i++)
            this.rotations[i] = this.rotations[i] with { Value = Quaternion.Normalize(this.rotations[i].Value) };
    }

    public string JointPath { get; }
    public KeyInterpolation Interpolation { get; }
    public ReadOnlySpan<Keyframe<Vector3>> PositionKeys => positions;
    public ReadOnlySpan<Keyframe<Quaternion>> RotationKeys => rotations;
    public ReadOnlySpan<Keyframe<Vector3>> ScaleKeys => scales;
    public bool HasPosition => positions.Length > 0;
    public bool HasRotation => rotations.Length > 0;
    public bool HasScale => scales.Length > 0;

    /// <summary>Time of the last key over all channels (0 for an empty track).</summary>
    public float LastKeyTime => MathF.Max(Last(positions), MathF.Max(Last(rotations), Last(scales)));

    internal Vector3 SamplePosition(float time) => SampleVector(positions, time);

    internal Vector3 SampleScale(float time) => SampleVector(scales, time);

    internal Quaternion SampleRotation(float time)
    {
        var i = Segment(rotations, time, out var t);
        return t <= 0 ? rotations[i].Value : Quaternion.Slerp(rotations[i].Value, rotations[i + 1].Value, t);
    }

    private Vector3 SampleVector(Keyframe<Vector3>[] keys, float time)
    {
        var i = Segment(keys, time, out var t);
        return t <= 0 ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the eased fraction towards the next one (0 when none follows).</summary>
    private int Segment<T>(Keyframe<T>[] keys, float time, out float t) where T : struct
    {
        t = 0;
        if (time <= keys[0].Time) return 0;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var span = keys[hi].Time - keys[lo].Time;
        t = span <= 0 ? 1 : (time - keys[lo].Time) / span;
        if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return lo;
    }

    private static float Last<T>(Keyframe<T>[] keys) where T : struct => keys.Length == 0 ? 0 : keys[^1].Time;

    private static Keyframe<T>[] Checked<T>(Keyframe<T>[]? keys, string path, string channel) where T : struct
    {
        if (keys == null || keys.Length == 0) return Array.Empty<Keyframe<T>>();
        var copy = (Keyframe<T>[])keys.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (!float.IsFinite(copy[i].Time) || copy[i].Time < 0)
                throw new ArgumentException($"Track '{path}': {channel} key {i} has an invalid time {copy[i].Time}.");
            if (i > 0 && copy[i].Time < copy[i - 1].Time)
                throw new ArgumentException($"Track '{path}': {channel} keys are not in time order at key {i}.");
        }
        return copy;
    }
}
