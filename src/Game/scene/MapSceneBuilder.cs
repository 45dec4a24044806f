using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The map side of the game scene: how the catalogue's maps become templates, and the map controller that spawns them.</summary>
public static class MapSceneBuilder
{
    /// <summary>
    /// The map controller at the origin (map space is its space, so it must stay there) over <paramref name="asset"/>,
    /// with the asset set to build each map's template on first use (kept from an earlier scene when the asset has a
    /// builder already). Without mode controller templates given, the striker and the safe are built.
    /// </summary>
    public static MapController Build(MapAsset asset, SmashController? smashTemplate = null, BonusController? bonusTemplate = null)
    {
        if (asset.templateBuilder == null) SetTemplateBuilder(asset, smashTemplate, bonusTemplate);
        var controller = new SceneObject("Map").AddComponent<MapController>();
        controller.levelStack = asset.levelStack;
        controller.currentMapAsset = asset;
        return controller;
    }

    /// <summary>Sets how <paramref name="asset"/> builds its templates: all share one set of city materials and the two mode controller templates.</summary>
    public static void SetTemplateBuilder(MapAsset asset, SmashController? smashTemplate = null, BonusController? bonusTemplate = null)
    {
        var smash = smashTemplate ?? StrikerBuilder.Build();
        var bonus = bonusTemplate ?? SafeBuilder.Build();
        var materials = new CityMaterials();
        asset.templateBuilder = map => MapLevelBuilder.Build(map, materials, smash, bonus);
    }

    /// <summary>Builds every template of the catalogue now rather than on first use.</summary>
    public static void BuildTemplates(MapAsset asset)
    {
        if (asset.templateBuilder == null) SetTemplateBuilder(asset);
        for (var i = 0; i < asset.levelsList.Count; i++) asset.GetLevelTemplateByIndex(i);
    }
}
