using System.Collections;
using StompCity.Platform.Physics;
using StompCity.Platform.Routines;

namespace StompCity.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The frame loop calls the virtual hooks, all empty by default:
/// <see cref="Awake"/> once when the object is first active in a running scene, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// when it becomes active or inactive, <see cref="Start"/> before its first <see cref="Update"/>, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>, every physics step <see cref="FixedUpdate"/> and trigger contacts,
/// app pause and quit, and <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// Components are copied field by field when their object is instantiated.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>An enabled component of an active object receives updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject?.Scene is { IsRunning: true } scene && IsAwake && sceneObject.ActiveInHierarchy)
                scene.Manager.Engine.Components.EnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject is { ActiveInHierarchy: true } && IsAwake;
    public bool IsDestroyed { get; internal set; }

    internal SceneObject? SceneObjectOrNull => sceneObject;
    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledHookDone { get; set; }
    internal bool IsRegistered { get; set; }

    protected static Engine Engine => Engine.Current;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a stepwise routine owned by this component: it ends when the object is deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Engine.Current.Scheduler.RunOwned(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Current.Scheduler.Stop(handle);

    /// <summary>Ends every stepwise routine this component started.</summary>
    public void StopAllRoutines() => Engine.Current.Scheduler.StopOwnedBy(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy right after the field-by-field clone, before any hook; override to rebuild state that must
    /// not be shared with the original (caches, native handles).
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        IsAwake = false;
        IsStarted = false;
        IsEnabledHookDone = false;
        IsRegistered = false;
        IsDestroyed = false;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
