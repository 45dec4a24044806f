using StompCity.Game.Map;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the level templates one a frame, in level order, while the loading screen shows, so the first load of a
/// level only copies its template, as every later load does. It starts once the game scene has set how templates
/// are built and goes when all are built or the loading screen ends (the rest are then built on first use).
/// </summary>
public sealed class MapTemplateWarmer : Component
{
    private readonly MapAsset maps;
    private int next;

    public MapTemplateWarmer(MapAsset maps) => this.maps = maps;

    /// <summary>Puts a warmer for <paramref name="maps"/> in the scenes that outlive the loading scene.</summary>
    public static void Start(MapAsset maps)
    {
        var holder = new SceneObject("MapTemplateWarmer");
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent(new MapTemplateWarmer(maps));
    }

    protected override void Update()
    {
        if (next >= maps.levelsList.Count || Engine.Scenes.Active.Name != GameScenes.Loading)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (maps.templateBuilder == null) return;
        maps.GetLevelTemplateByIndex(next++);
    }
}
