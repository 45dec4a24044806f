using StompCity.Game.Map;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

/// <summary>Put on a map template: each copy notes, when it is created, whether every earlier copy was already destroyed.</summary>
internal sealed class SpawnProbe : Component
{
    public bool earlierCopyWasGone;

    protected override void Awake()
    {
        earlierCopyWasGone = true;
        foreach (var level in Engine.Scenes.FindObjectsOfType<MapLevel>())
            if (!ReferenceEquals(level.SceneObject, SceneObject) && !level.SceneObject.IsDestroyed) earlierCopyWasGone = false;
    }
}
