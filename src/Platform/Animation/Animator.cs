using StompCity.Platform.Scene;

namespace StompCity.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the model this component sits on. Joint paths of the clips are
/// resolved once, with <see cref="Transform.Find"/> below this object, the first time the animator runs; the pose the
/// model has then is its rest pose (a copy takes its original's), which channels a clip does not key keep.
/// The animator advances in <see cref="LateUpdate"/>, after every component's Update, by the frame's game time times
/// <see cref="Speed"/> times the state's speed, so state changes asked for in an Update show in the same frame and a
/// time scale of 0 freezes it (no time passes, no event fires, no transition is taken). Clip events of the state
/// being played call <see cref="IAnimationEventReceiver.OnAnimationEvent"/> on every enabled receiver component of
/// this object, then <see cref="EventRaised"/>; the state being blended away from is silent. A copy made by
/// Instantiate shares the controller but starts afresh in its default state on its own joints.
/// With <see cref="AnimatorCullingMode.CullPoseWhenUnseen"/> a model outside the main camera's view (a sphere of
/// <see cref="CullingRadius"/> around this object) still advances, fires its events and changes state on the same
/// frames, but its joints keep their last pose until it is seen or the animator is disabled.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<IAnimationEventReceiver> receivers = new();
    private readonly List<string> missingJoints = new();
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private AnimatorPlayback? copiedFrom;
    private float speed = 1f;
    private float cullingRadius = 2f;
    private int requests;

    /// <summary>Raised with the event's name after the receiver components heard it.</summary>
    public event Action<string>? EventRaised;

    /// <summary>The shared state machine; setting another one restarts the animator in that one's default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            playback = null;
            requests++;
        }
    }

    /// <summary>Playback rate of every state; 1 is normal, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Always animating by default: only models whose joints nothing but drawing reads may skip their pose.</summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Radius, in world units around this object, of the sphere that must touch the view for the model to count as seen.</summary>
    public float CullingRadius
    {
        get => cullingRadius;
        set => cullingRadius = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>True when the last frame left the joints unposed because the model was out of view.</summary>
    public bool IsPoseCulled => playback?.PoseIsStale ?? false;

    /// <summary>True while a cross-fade is blending the previous pose into the current state.</summary>
    public bool IsInTransition => playback?.IsInTransition ?? false;

    public bool HasState(int stateHash) => controller?.HasState(stateHash) ?? false;

    /// <summary>Switches to a state at once, at <paramref name="normalizedTime"/>, even when it is already playing.
    /// An unknown state is reported in the log and changes nothing.</summary>
    public void Play(int stateHash, float normalizedTime = 0)
    {
        var p = Resolve(stateHash, out var state);
        if (p == null) return;
        p.Play(state, Math.Max(0, normalizedTime));
        requests++;
    }

    public void Play(string stateName, float normalizedTime = 0) => Play(StateHash.Of(stateName), normalizedTime);

    /// <summary>
    /// Blends from the current pose into a state over <paramref name="normalizedTransitionDuration"/> of that state's
    /// length, starting it at <paramref name="normalizedTimeOffset"/>; also restarts a state that is already playing.
    /// A duration of 0 is <see cref="Play(int, float)"/>. An unknown state is reported in the log and changes nothing.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedTransitionDuration, float normalizedTimeOffset = 0)
    {
        var p = Resolve(stateHash, out var state);
        if (p == null) return;
        var duration = float.IsFinite(normalizedTransitionDuration) ? Math.Max(0, normalizedTransitionDuration) : 0;
        p.CrossFade(state, duration, Math.Max(0, normalizedTimeOffset));
        requests++;
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration, float normalizedTimeOffset = 0) =>
        CrossFade(StateHash.Of(stateName), normalizedTransitionDuration, normalizedTimeOffset);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 1);

    public void SetTrigger(string name) => SetTrigger(StateHash.Of(name));

    public void ResetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 0);

    public void ResetTrigger(string name) => ResetTrigger(StateHash.Of(name));

    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetBool(string name, bool value) => SetBool(StateHash.Of(name), value);

    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool) != 0;

    public void SetFloat(int hash, float value) => Set(hash, AnimatorParameterType.Float, value);

    public void SetFloat(string name, float value) => SetFloat(StateHash.Of(name), value);

    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float);

    public void SetInteger(int hash, int value) => Set(hash, AnimatorParameterType.Int, value);

    public void SetInteger(string name, int value) => SetInteger(StateHash.Of(name), value);

    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int);

    /// <summary>The state being played (the target while a blend runs); default (hash 0) without a controller or state.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var p = Playback();
        var state = p?.CurrentState;
        if (p == null || state == null) return default;
        return new AnimatorStateInfo(state.Hash, (float)p.Current.Time, state.Clip.Length, state.IsLooping, state.Speed);
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> game seconds (times <see cref="Speed"/>), writes the pose, fires the
    /// events passed and takes the first transition whose conditions hold. The frame loop calls it every frame; call
    /// it directly to pose a model that does not run (a template being set up).
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        var p = Playback();
        if (p == null) return;
        if (!p.IsBound)
        {
            p.Bind(Transform, missingJoints);
            ReportMissingJoints();
            if (copiedFrom is { IsBound: true }) p.TakeRestPose(copiedFrom);
            copiedFrom = null;
        }
        else
        {
            p.Sync(missingJoints);
            ReportMissingJoints();
        }
        var state = p.CurrentState;
        if (state == null) return;
        var dt = float.IsFinite(deltaTime) && deltaTime > 0 ? deltaTime * speed : 0;
        var seen = !IsOutOfView();
        if (dt <= 0)
        {
            if (seen) p.ApplyPose();
            return;
        }
        var window = p.Advance(dt);
        if (seen) p.ApplyPose();
        var before = requests;
        var events = window.Events(state.Clip);
        while (events.TryNext(out var marker))
        {
            Raise(marker.Name);
            // A receiver that changed state (or the controller) ends this frame's events and transitions.
            if (requests != before) return;
        }
        TakeTransition(p, state, window);
    }

    protected internal override void LateUpdate() => Evaluate(Engine.Time.DeltaTime);

    // Whoever turns the animator off (a ragdoll taking over the bones) gets the pose it has reached, not the one it
    // had when it left the view.
    protected internal override void OnDisable()
    {
        if (playback is { PoseIsStale: true }) playback.ApplyPose();
    }

    private bool IsOutOfView()
    {
        if (CullingMode == AnimatorCullingMode.AlwaysAnimate) return false;
        var camera = Rendering.Camera.Main;
        return camera != null && !ViewVolume.Contains(camera, Transform.Position, cullingRadius);
    }

    protected internal override void OnCloned(Component original)
    {
        copiedFrom = ((Animator)original).playback ?? ((Animator)original).copiedFrom;
        playback = null;
        requests = 0;
    }

    private void TakeTransition(AnimatorPlayback p, AnimatorState state, in PlaybackWindow window)
    {
        var any = p.Controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!Ready(p, t, state, window)) continue;
            if (t.To.Index == p.Current.State && !t.CanTransitionToSelf)
            {
                // The state asked for already plays: its trigger is used up rather than left to fire later.
                ConsumeTriggers(p, t);
                continue;
            }
            Take(p, t);
            return;
        }
        if (p.IsInTransition) return;
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Ready(p, own[i], state, window)) { Take(p, own[i]); return; }
    }

    private static bool Ready(AnimatorPlayback p, AnimatorTransition t, AnimatorState state, in PlaybackWindow window)
    {
        if (t.ExitTime is { } exit)
        {
            var reached = state.IsLooping ? window.ContainsRepeating(exit) : window.To >= exit;
            if (!reached) return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(p.GetValue(conditions[i].Parameter.Index))) return false;
        return true;
    }

    private void Take(AnimatorPlayback p, AnimatorTransition t)
    {
        ConsumeTriggers(p, t);
        p.CrossFade(t.To.Index, t.Duration, t.Offset);
        requests++;
    }

    private static void ConsumeTriggers(AnimatorPlayback p, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) p.SetValue(conditions[i].Parameter.Index, 0);
    }

    private void Raise(string eventName)
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
            if (receivers[i] is not Component { Enabled: false }) receivers[i].OnAnimationEvent(eventName);
        receivers.Clear();
        EventRaised?.Invoke(eventName);
    }

    private AnimatorPlayback? Playback()
    {
        if (playback == null && controller != null) playback = new AnimatorPlayback(controller);
        return playback;
    }

    private AnimatorPlayback? Resolve(int stateHash, out int stateIndex)
    {
        stateIndex = -1;
        var p = Playback();
        if (p == null)
        {
            Engine.Log.Warning($"Animator on '{SceneObject.Name}' has no controller to play state {stateHash}.");
            return null;
        }
        p.Sync(missingJoints);
        ReportMissingJoints();
        var state = p.Controller.GetState(stateHash);
        if (state == null)
        {
            Engine.Log.Warning($"Animator on '{SceneObject.Name}': controller '{p.Controller.Name}' has no state with hash {stateHash}.");
            return null;
        }
        stateIndex = state.Index;
        return p;
    }

    private void Set(int hash, AnimatorParameterType type, float value)
    {
        var p = Playback();
        var index = ParameterIndex(p, hash, type);
        if (index >= 0) p!.SetValue(index, value);
    }

    private float Get(int hash, AnimatorParameterType type)
    {
        var p = Playback();
        var index = ParameterIndex(p, hash, type);
        return index >= 0 ? p!.GetValue(index) : 0;
    }

    private int ParameterIndex(AnimatorPlayback? p, int hash, AnimatorParameterType type)
    {
        var parameter = controller?.GetParameter(hash);
        if (p == null || parameter == null || parameter.Type != type)
        {
            Engine.Log.Warning($"Animator on '{SceneObject.Name}': no {type} parameter with hash {hash} in controller '{controller?.Name}'.");
            return -1;
        }
        p.Sync(missingJoints);
        ReportMissingJoints();
        return parameter.Index;
    }

    private void ReportMissingJoints()
    {
        if (missingJoints.Count == 0) return;
        Engine.Log.Warning($"Animator on '{SceneObject.Name}': controller '{controller?.Name}' animates joints not found below it: {string.Join(", ", missingJoints)}.");
        missingJoints.Clear();
    }
}
