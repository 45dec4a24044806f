namespace StompCity.Platform.Animation;

/// <summary>A state of a controller: a clip played at a speed multiplier, looping or holding its last pose, and the
/// transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private float speed;

    internal AnimatorState(string name, AnimationClip clip, float speed, bool isLooping, int index, int[] trackJoints)
    {
        Name = name;
        Hash = StateHash.Of(name);
        Clip = clip;
        Speed = speed;
        IsLooping = isLooping;
        Index = index;
        TrackJoints = trackJoints;
    }

    public string Name { get; }
    /// <summary>The state's address: <see cref="StateHash.Of"/> of its name.</summary>
    public int Hash { get; }
    public AnimationClip Clip { get; }
    /// <summary>Multiplier of the clip's playback rate (0 or more).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{Name}' needs a speed of zero or more.");
            speed = value;
        }
    }
    /// <summary>Wraps at the clip's end when true; otherwise holds the last pose while its normalised time runs past 1.</summary>
    public bool IsLooping { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int Index { get; }
    /// <summary>For each track of the clip, the index of its joint in the controller's joint list.</summary>
    internal int[] TrackJoints { get; }

    internal void Add(AnimatorTransition transition) => transitions.Add(transition);

    public override string ToString() => Name;
}
