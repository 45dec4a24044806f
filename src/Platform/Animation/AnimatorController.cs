namespace StompCity.Platform.Animation;

/// <summary>
/// A state machine asset shared by every animator of a kind of model: states addressed by the hash of their name,
/// transitions between them, and the parameters the transitions test. The first state added is the default until
/// <see cref="SetDefaultState"/> says otherwise. Nothing can be removed, so animators already playing the
/// controller stay valid while it grows; they pick up additions on their next frame.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<int, AnimatorState> stateByHash = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<int, AnimatorParameter> parameterByHash = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private readonly List<string> jointPaths = new();
    private readonly Dictionary<string, int> jointIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>Transitions checked before the current state's own, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    /// <summary>The state an animator enters when it starts; null while the controller has no state.</summary>
    public AnimatorState? DefaultState { get; private set; }
    /// <summary>Every joint path animated by some state's clip, in first-seen order.</summary>
    public IReadOnlyList<string> JointPaths => jointPaths;

    /// <summary>Bumped by every addition, so animators know when to look again.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Adds a state playing <paramref name="clip"/>; <paramref name="isLooping"/> defaults to the clip's own flag.
    /// Throws when a state of that name (or hash) exists.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, bool? isLooping = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        var hash = StateHash.Of(name);
        if (stateByHash.TryGetValue(hash, out var existing))
            throw new ArgumentException($"Controller '{Name}' already has a state '{existing.Name}' with the hash of '{name}'.");
        var trackJoints = new int[clip.Tracks.Count];
        for (var i = 0; i < trackJoints.Length; i++) trackJoints[i] = JointIndex(clip.Tracks[i].JointPath);
        var state = new AnimatorState(name, clip, speed, isLooping ?? clip.IsLooping, states.Count, trackJoints);
        states.Add(state);
        stateByHash.Add(hash, state);
        DefaultState ??= state;
        Version++;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = RequireState(name);
        Version++;
        return this;
    }

    public bool HasState(int hash) => stateByHash.ContainsKey(hash);

    public AnimatorState? GetState(int hash) => stateByHash.GetValueOrDefault(hash);

    public AnimatorState? GetState(string name) => GetState(StateHash.Of(name));

    /// <summary>Adds a transition from one named state to another, blending over <paramref name="normalizedDuration"/> of the target's length.</summary>
    public AnimatorTransition AddTransition(string from, string to, float normalizedDuration)
    {
        var source = RequireState(from);
        var t = new AnimatorTransition(this, source, RequireState(to), normalizedDuration);
        source.Add(t);
        Version++;
        return t;
    }

    /// <summary>Adds a transition that may leave whatever state is playing (checked first, even during a blend).</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float normalizedDuration)
    {
        var t = new AnimatorTransition(this, null, RequireState(to), normalizedDuration);
        anyStateTransitions.Add(t);
        Version++;
        return t;
    }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter? GetParameter(int hash) => parameterByHash.GetValueOrDefault(hash);

    internal AnimatorParameter RequireParameter(string name) =>
        GetParameter(StateHash.Of(name)) ?? throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'.");

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = StateHash.Of(name);
        if (parameterByHash.TryGetValue(hash, out var existing))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{existing.Name}' with the hash of '{name}'.");
        var p = new AnimatorParameter(name, type, defaultValue, parameters.Count);
        parameters.Add(p);
        parameterByHash.Add(hash, p);
        Version++;
        return p;
    }

    private AnimatorState RequireState(string name) =>
        GetState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'.");

    private int JointIndex(string path)
    {
        if (jointIndex.TryGetValue(path, out var i)) return i;
        jointIndex.Add(path, jointPaths.Count);
        jointPaths.Add(path);
        return jointPaths.Count - 1;
    }

    public override string ToString() => Name;
}
