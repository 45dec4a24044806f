namespace StompCity.Platform.Scene;

/// <summary>A named tree of root objects. Components of a scene run only while it is running (loaded and activated).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, SceneManager manager)
    {
        Name = name;
        Manager = manager;
    }

    public string Name { get; }
    public bool IsRunning { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;
    internal SceneManager Manager { get; }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    public override string ToString() => Name;
}
