namespace StompCity.Platform.Animation;

/// <summary>
/// A way from a state (or from any state) to another: taken when every condition holds and, with an exit time, when
/// the source state's normalised time reaches it. The blend lasts <see cref="Duration"/> of the target state's length.
/// Built fluently: <c>controller.AddTransition("Attack_1", "Run", 0.1f).AtExitTime(0.95f)</c>,
/// <c>controller.AddAnyStateTransition("Idle", 0.1f).OnTrigger("Idle")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();
    private float duration;
    private float offset;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        this.controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public bool IsFromAnyState => From == null;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    /// <summary>Normalised time of the source state at which the transition may be taken; null to take it whenever the conditions hold.</summary>
    public float? ExitTime { get; private set; }
    /// <summary>
    /// For transitions from any state: whether it may restart the state that is already playing. Off by default: a
    /// trigger aimed at "Idle" while idle is used up without restarting the idle (and without lingering to fire later).
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Length of the blend as a fraction of the target state's length; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set => duration = NonNegative(value, nameof(Duration));
    }

    /// <summary>Normalised time at which the target state starts.</summary>
    public float Offset
    {
        get => offset;
        set => offset = NonNegative(value, nameof(Offset));
    }

    /// <summary>Requires the trigger <paramref name="triggerName"/>; taking the transition clears it.</summary>
    public AnimatorTransition OnTrigger(string triggerName) => Add(triggerName, AnimatorConditionMode.If, 0, AnimatorParameterType.Trigger);

    /// <summary>Requires a bool parameter to have <paramref name="value"/>.</summary>
    public AnimatorTransition When(string boolName, bool value) =>
        Add(boolName, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0, AnimatorParameterType.Bool);

    /// <summary>Requires a float or int parameter to compare with <paramref name="threshold"/>.</summary>
    public AnimatorTransition When(string parameterName, AnimatorConditionMode mode, float threshold)
    {
        var p = controller.RequireParameter(parameterName);
        var fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.Type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            _ => p.Type is AnimatorParameterType.Int,
        };
        if (!fits) throw new ArgumentException($"Controller '{controller.Name}': condition {mode} does not apply to {p.Type} parameter '{p.Name}'.");
        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        ExitTime = NonNegative(normalizedTime, nameof(normalizedTime));
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorConditionMode mode, float threshold, AnimatorParameterType type)
    {
        var p = controller.RequireParameter(name);
        if (p.Type != type) throw new ArgumentException($"Controller '{controller.Name}': parameter '{name}' is a {p.Type}, not a {type}.");
        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "Must be zero or more.");

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
