namespace StompCity.Platform.Scene;

/// <summary>
/// Scenes by name, each built by a registered builder. One scene is active at a time; objects marked with
/// DontDestroyOnLoad live in the persistent scene and survive every change.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loads = new();
    private Scene? constructing;

    internal SceneManager(Engine engine)
    {
        Engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", this) { IsRunning = true };
        Active = new Scene("Untitled", this) { IsRunning = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    internal Engine Engine { get; }

    /// <summary>Where a new object without an explicit scene goes: the scene being built, else the active one.</summary>
    public Scene SceneForNewObjects => constructing ?? Active;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Builds and activates a scene at once, replacing the active one.</summary>
    public Scene LoadScene(string name)
    {
        var scene = Build(name);
        Activate(scene);
        return scene;
    }

    /// <summary>Starts a background load; the scene is built on the next frame and activates when allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var op = new SceneLoadOperation(name);
        loads.Add(op);
        return op;
    }

    /// <summary>First enabled component of type T on an active object of a running scene (persistent scene first).</summary>
    public T? FindObjectOfType<T>() where T : class => Find<T>(Persistent) ?? Find<T>(Active);

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Collect(Persistent, list);
        Collect(Active, list);
        return list;
    }

    /// <summary>Advances background loads; called by the frame loop at the end of each frame.</summary>
    internal void Step()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Built == null)
            {
                op.Built = Build(op.SceneName);
                op.Progress = 0.9f;
            }
            if (!op.AllowSceneActivation) continue;
            loads.RemoveAt(i--);
            Activate(op.Built);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private Scene Build(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var scene = new Scene(name, this);
        var previous = constructing;
        constructing = scene;
        try
        {
            build(scene);
        }
        finally
        {
            constructing = previous;
        }
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        foreach (var root in old.RootObjects.ToArray()) Engine.Components.DestroyNow(root);
        old.IsRunning = false;
        Active = scene;
        scene.IsRunning = true;
        foreach (var root in scene.RootObjects.ToArray())
            if (root.ActiveSelf) Engine.Components.ActivateTree(root);
    }

    private static T? Find<T>(Scene scene) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            var c = FindIn<T>(root);
            if (c != null) return c;
        }
        return null;
    }

    private static T? FindIn<T>(SceneObject o) where T : class
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].Enabled && !components[i].IsDestroyed) return t;
        var transform = o.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var f = FindIn<T>(transform.GetChild(i).SceneObject);
            if (f != null) return f;
        }
        return null;
    }

    private static void Collect<T>(Scene scene, List<T> list) where T : class
    {
        foreach (var root in scene.RootObjects) root.GetComponentsInChildren(list);
    }
}
