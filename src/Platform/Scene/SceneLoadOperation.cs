namespace StompCity.Platform.Scene;

/// <summary>
/// A background scene load. <see cref="Progress"/> climbs to exactly 0.9 once the scene is built and stays there
/// while <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the active one at the end of
/// a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Called once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Built { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
