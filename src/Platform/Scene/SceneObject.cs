namespace StompCity.Platform.Scene;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, one <see cref="Transform"/> and components.
/// An object made with <see cref="CreateTemplate"/> belongs to no scene: it is a template that
/// <see cref="Instantiate(SceneObject, Transform?)"/> copies, and its components never run.
/// </summary>
public sealed class SceneObject
{
    private static int hierarchyVersion;
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeCached;
    private int activeVersion = -1;

    /// <summary>A new active object at the root of the scene being built or, outside a build, of the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, Engine.Current.Scenes.SceneForNewObjects) { }

    /// <summary>A new active object at the root of <paramref name="scene"/>; a null scene makes a template.</summary>
    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>A new object outside every scene, to be copied with Instantiate; a template's components never run.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>A new object under <paramref name="parent"/>, in the parent's scene (a template child when the parent is a template).</summary>
    public static SceneObject CreateChild(string name, Transform parent)
    {
        var o = new SceneObject(name, parent.SceneObject.Scene);
        o.Transform.SetParent(parent, false);
        return o;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>The scene this object lives in, or null for a template.</summary>
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene == null;
    public bool ActiveSelf => activeSelf;
    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component every frame: the answer is kept until any object anywhere is switched or moved.
            var version = Volatile.Read(ref hierarchyVersion);
            if (activeVersion == version) return activeCached;
            var value = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
            activeCached = value;
            activeVersion = version;
            return value;
        }
    }
    /// <summary>True once destroyed (or marked for destruction at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Still usable: not destroyed.</summary>
    public bool IsAlive => !IsDestroyed;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; components get their enable/disable hooks at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var before = ActiveInHierarchy;
        activeSelf = value;
        HierarchyChanged();
        if (before != ActiveInHierarchy) HierarchyActiveChanged(!before);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches <paramref name="component"/>; its creation hook runs when the object is first active in a running scene.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObjectOrNull != null) throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        HierarchyChanged();
        if (Scene != null) Scene.Manager.Engine.Components.Created(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component of type T, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!includeInactive && !c.SceneObject.activeSelf) continue;
            var f = c.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Marks the object and its subtree for removal at the end of the frame; disabled and destroyed hooks run then.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene == null) { obj.MarkDestroyedTree(); return; }
        obj.Scene.Manager.Engine.Components.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        var obj = component.SceneObjectOrNull;
        if (obj?.Scene == null)
        {
            component.IsDestroyed = true;
            obj?.components.Remove(component);
            HierarchyChanged();
            return;
        }
        obj.Scene.Manager.Engine.Components.QueueDestroy(component);
    }

    /// <summary>Copies a template (or any object) with its whole subtree and components, under <paramref name="parent"/> or at the scene root.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, Engine.Current.Scenes.SceneForNewObjects);

    /// <summary>Copies and places the copy at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, Engine.Current.Scenes.SceneForNewObjects, activate: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        ObjectCloner.Wake(copy);
        return copy;
    }

    /// <summary>Keeps the object (a root object) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        root.MoveToScene(Engine.Current.Scenes.Persistent);
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene target)
    {
        if (Scene == target) return;
        if (Transform.Parent == null) Scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        if (Transform.Parent == null) target.AddRoot(this);
    }

    internal void OnParentChanged(SceneObject? oldParent)
    {
        var newParent = Transform.Parent?.SceneObject;
        if (oldParent == null) Scene?.RemoveRoot(this);
        if (newParent != null && newParent.Scene != Scene) SetSceneRecursive(newParent.Scene);
        if (newParent == null) Scene?.AddRoot(this);
        var wasActive = activeSelf && (oldParent?.ActiveInHierarchy ?? true);
        if (wasActive != ActiveInHierarchy) HierarchyActiveChanged(ActiveInHierarchy);
    }

    internal int RootIndex() => Scene?.RootIndexOf(this) ?? 0;

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        HierarchyChanged();
    }

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        HierarchyChanged();
    }

    /// <summary>
    /// Bumped whenever an object anywhere is switched, gets another parent, or gains or loses a component: answers
    /// drawn from the shape of the tree (<see cref="ActiveInHierarchy"/>, the rigid body a collider moves with) hold
    /// while it stays the same.
    /// </summary>
    internal static int HierarchyVersion => Volatile.Read(ref hierarchyVersion);

    /// <summary>Forgets every kept answer of <see cref="ActiveInHierarchy"/>: an object was switched or got another parent.</summary>
    internal static void HierarchyChanged() => Interlocked.Increment(ref hierarchyVersion);

    internal void RemoveComponentInternal(Component c)
    {
        components.Remove(c);
        HierarchyChanged();
    }

    internal void MarkDestroyedTree()
    {
        IsDestroyed = true;
        foreach (var c in components) c.IsDestroyed = true;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.MarkDestroyedTree();
    }

    internal void ForgetScene() => Scene = null;

    private void SetSceneRecursive(Scene? scene)
    {
        var registryChanged = Scene == null && scene != null;
        Scene = scene;
        if (registryChanged)
            foreach (var c in components) scene!.Manager.Engine.Components.Created(c);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    private void HierarchyActiveChanged(bool nowActive)
    {
        if (Scene == null || !Scene.IsRunning) return;
        var registry = Scene.Manager.Engine.Components;
        if (nowActive) registry.ActivateTree(this);
        else registry.DeactivateTree(this);
    }
}
