using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>
/// Base of the scene-wide managers. <see cref="Instance"/> finds the live component, or makes a temporary one
/// (with a warning) when the scene has none, so a missing manager never turns into a null reference.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    protected static T? m_Instance;
    // The engine the stored instance lives in: a new engine (the next test, a restarted host) never sees the old one's.
    private static Engine? instanceEngine;

    public static T Instance
    {
        get
        {
            if (HasInstance) return m_Instance!;
            instanceEngine = Engine.Current;
            m_Instance = Engine.Current.Scenes.FindObjectOfType<T>();
            if (m_Instance == null)
            {
                var typeName = typeof(T).Name;
                Engine.Current.Log.Warning("No instance of " + typeName + ", a temporary one is created.");
                m_Instance = new SceneObject("Temp Instance of " + typeName).AddComponent<T>();
                if (m_Instance == null)
                {
                    Engine.Current.Log.Error("Problem during the creation of " + typeName);
                    return null!;
                }
            }
            m_Instance.Initiate();
            return m_Instance;
        }
    }

    /// <summary>True when a live instance is registered, without creating one.</summary>
    public static bool HasInstance => m_Instance != null && !m_Instance.IsDestroyed && Engine.HasCurrent && ReferenceEquals(instanceEngine, Engine.Current);

    /// <summary>Where a singleton sets itself up; runs on creation, and again when first reached through a lazy lookup.</summary>
    public virtual void Initiate() { }

    protected override void Awake()
    {
        m_Instance = (T)this;
        instanceEngine = Engine.Current;
        Initiate();
    }

    protected override void OnApplicationQuit() => m_Instance = null;
}
