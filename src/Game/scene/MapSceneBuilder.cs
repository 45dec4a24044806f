using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>The map side of the game scene: the map templates of the catalogue and the map controller that spawns them.</summary>
public static class MapSceneBuilder
{
    /// <summary>
    /// Builds a template for every map of <paramref name="asset"/> (into <see cref="MapAsset.levelTemplates"/>, replacing
    /// any built before) and the map controller at the origin, which must stay there: map space is its space. Without
    /// mode controller templates, bare ones are made.
    /// </summary>
    public static MapController Build(MapAsset asset, SmashController? smashTemplate = null, BonusController? bonusTemplate = null)
    {
        BuildTemplates(asset, smashTemplate, bonusTemplate);
        var controller = new SceneObject("Map").AddComponent<MapController>();
        controller.levelStack = asset.levelStack;
        controller.currentMapAsset = asset;
        return controller;
    }

    public static void BuildTemplates(MapAsset asset, SmashController? smashTemplate = null, BonusController? bonusTemplate = null)
    {
        smashTemplate ??= SceneObject.CreateTemplate("SmashController").AddComponent<SmashController>();
        bonusTemplate ??= SceneObject.CreateTemplate("BonusController").AddComponent<BonusController>();
        var materials = new CityMaterials();
        asset.levelTemplates.Clear();
        foreach (var map in asset.levelsList) asset.levelTemplates.Add(MapLevelBuilder.Build(map, materials, smashTemplate, bonusTemplate));
    }
}
