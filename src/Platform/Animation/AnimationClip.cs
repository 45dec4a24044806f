namespace StompCity.Platform.Animation;

/// <summary>
/// Keyframe tracks of a model's joints over <see cref="Length"/> seconds, with named events at normalised times.
/// Immutable once built, so one clip serves every model and controller that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly JointTrack[] tracks;
    private readonly AnimationEventMarker[] events;

    /// <summary>
    /// Builds a clip; throws when the length is not positive, a key lies past the end, two tracks name the same joint
    /// or an event lies outside 0..1. Events are kept sorted by time (stable for equal times).
    /// </summary>
    public AnimationClip(string name, float length, bool isLooping, IEnumerable<JointTrack> tracks, IEnumerable<AnimationEventMarker>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
        this.tracks = tracks.ToArray();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in this.tracks)
        {
            if (!paths.Add(t.JointPath)) throw new ArgumentException($"Clip '{name}' has two tracks for joint '{t.JointPath}'.");
            if (t.LastKeyTime > length * 1.0001f) throw new ArgumentException($"Clip '{name}': joint '{t.JointPath}' has a key at {t.LastKeyTime} s, past the clip's length {length} s.");
        }
        this.events = (events ?? Array.Empty<AnimationEventMarker>()).OrderBy(e => e.NormalizedTime).ToArray();
        foreach (var e in this.events)
        {
            if (string.IsNullOrEmpty(e.Name)) throw new ArgumentException($"Clip '{name}' has an event without a name.");
            if (!(e.NormalizedTime >= 0 && e.NormalizedTime <= 1))
                throw new ArgumentOutOfRangeException(nameof(events), e.NormalizedTime, $"Clip '{name}': event '{e.Name}' must lie between 0 and 1.");
        }
    }

    public string Name { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }
    /// <summary>Whether a state playing this clip wraps around by default.</summary>
    public bool IsLooping { get; }
    public IReadOnlyList<JointTrack> Tracks => tracks;
    /// <summary>The events in ascending normalised time.</summary>
    public IReadOnlyList<AnimationEventMarker> Events => events;

    internal JointTrack TrackAt(int index) => tracks[index];

    internal AnimationEventMarker EventAt(int index) => events[index];

    internal int EventCount => events.Length;

    public override string ToString() => Name;
}
