using System.Numerics;

namespace StompCity.Platform.Animation;

/// <summary>
/// Authors a clip in code, a sentence at a time:
/// <c>new ClipBuilder("Run", 0.6f).Loop().Rotation("Hips/Leg_L", 0, new(30, 0, 0)).Rotation("Hips/Leg_L", 0.3f, new(-30, 0, 0)).Event("StartRun", 0).Build()</c>.
/// Times are seconds within the clip; rotations are Euler degrees and take the short way between two
/// keys, so a full turn needs keys at most 180 degrees apart. Keys may be given in any order; two keys of one channel
/// at the same time make an instant jump. A looping clip gets a closing key at its end equal to each channel's first
/// key, so the cycle wraps without a pop.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<ClipJointKeys> joints = new();
    private readonly List<AnimationEventMarker> events = new();
    private KeyInterpolation defaultInterpolation = KeyInterpolation.Linear;
    private bool looping;

    public ClipBuilder(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        this.name = name;
        this.length = length;
    }

    /// <summary>Makes the clip wrap around at its end.</summary>
    public ClipBuilder Loop(bool isLooping = true)
    {
        looping = isLooping;
        return this;
    }

    /// <summary>Eases every track of the clip in and out at its keys, unless a joint says otherwise.</summary>
    public ClipBuilder Smooth()
    {
        defaultInterpolation = KeyInterpolation.Smooth;
        return this;
    }

    /// <summary>Sets how one joint's keys are joined.</summary>
    public ClipBuilder Interpolation(string jointPath, KeyInterpolation mode)
    {
        Joint(jointPath).Mode = mode;
        return this;
    }

    /// <summary>Keys any of the three channels of a joint at once.</summary>
    public ClipBuilder Key(string jointPath, float time, Vector3? position = null, Vector3? euler = null, Vector3? scale = null)
    {
        if (position is { } p) Position(jointPath, time, p);
        if (euler is { } e) Rotation(jointPath, time, e);
        if (scale is { } s) Scale(jointPath, time, s);
        return this;
    }

    public ClipBuilder Position(string jointPath, float time, Vector3 position)
    {
        Joint(jointPath).Positions.Add(new Keyframe<Vector3>(CheckTime(jointPath, time), position));
        return this;
    }

    /// <summary>Keys a rotation given as Euler degrees (applied Z, then X, then Y, as everywhere in the engine).</summary>
    public ClipBuilder Rotation(string jointPath, float time, Vector3 eulerDegrees)
    {
        Joint(jointPath).Rotations.Add(new Keyframe<Quaternion>(CheckTime(jointPath, time), MathX.Euler(eulerDegrees)));
        return this;
    }

    public ClipBuilder Scale(string jointPath, float time, Vector3 scale)
    {
        Joint(jointPath).Scales.Add(new Keyframe<Vector3>(CheckTime(jointPath, time), scale));
        return this;
    }

    /// <summary>Adds an event that fires when playback passes <paramref name="normalizedTime"/> (0..1).</summary>
    public ClipBuilder Event(string eventName, float normalizedTime)
    {
        if (!(normalizedTime >= 0 && normalizedTime <= 1))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Clip '{name}': event '{eventName}' must lie between 0 and 1.");
        events.Add(new AnimationEventMarker(eventName, normalizedTime));
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new List<JointTrack>(joints.Count);
        foreach (var j in joints)
            tracks.Add(new JointTrack(j.Path, Finish(j.Positions), Finish(j.Rotations), Finish(j.Scales), j.Mode ?? defaultInterpolation));
        return new AnimationClip(name, length, looping, tracks, events);
    }

    private Keyframe<T>[] Finish<T>(List<Keyframe<T>> keys) where T : struct
    {
        if (keys.Count == 0) return Array.Empty<Keyframe<T>>();
        var sorted = keys.OrderBy(k => k.Time).ToList();
        if (looping && sorted[^1].Time < length) sorted.Add(new Keyframe<T>(length, sorted[0].Value));
        return sorted.ToArray();
    }

    private float CheckTime(string jointPath, float time)
    {
        if (!(time >= 0 && time <= length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{name}': key of '{jointPath}' at {time} s lies outside 0..{length} s.");
        return time;
    }

    private ClipJointKeys Joint(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var j in joints)
            if (j.Path == path) return j;
        var added = new ClipJointKeys(path);
        joints.Add(added);
        return added;
    }
}
