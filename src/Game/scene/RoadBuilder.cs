/*
 * Creates a road object under the given parent, turns it by the map's rotation, then hangs one
 * empty child per anchor placement on it and stores each child's transform in the Road component.
 * The two controller templates are only stored by reference; nothing is instantiated from them
 * here.
 */
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The road object of a map: its anchors as children placed from the map file, and the mode controller templates.</summary>
public static class RoadBuilder
{
    public static Road Build(MapLevelData data, Transform parent, SmashController smashTemplate, BonusController bonusTemplate)
    {
        var o = SceneObject.CreateChild("Road", parent);
        // Turned before the anchors exist: they are children, so turning the road after placing
        // them would swing them along with it. Only a rotation is set here, no position.
        o.Transform.LocalEulerAngles = data.Road.Rotation;
        var road = o.AddComponent<Road>();
        var anchors = data.Road;
        road.cachedBossFightTransform = Anchor(o.Transform, "BossFight", anchors.BossFight);
        road.cachedPlayerFightTransform = Anchor(o.Transform, "PlayerFight", anchors.PlayerFight);
        road.cachedBonusAreaTransform = Anchor(o.Transform, "BonusArea", anchors.BonusArea);
        road.cachedGateTransform = Anchor(o.Transform, "Gate", anchors.Gate);
        road.cachedMergeLineTransform = Anchor(o.Transform, "MergeLine", anchors.MergeLine);
        road.cachedBossStageTransform = Anchor(o.Transform, "BossStage", anchors.BossStage);
        road.cachedCameraFightTransform = Anchor(o.Transform, "CameraFight", anchors.CameraFight);
        road.cachedCastleFightTransform = Anchor(o.Transform, "CastleFight", anchors.CastleFight);
        // The child's name and the map field say CameraLoseBoss, while the Road field leaves out
        // "Camera".
        road.cachedLoseBossTransform = Anchor(o.Transform, "CameraLoseBoss", anchors.CameraLoseBoss);
        road.cachedSmashTransform = Anchor(o.Transform, "Smash", anchors.Smash);
        road.cachedBonusTransform = Anchor(o.Transform, "Bonus", anchors.Bonus);
        road.cachedSmashTemplate = smashTemplate;
        road.cachedBonusTemplate = bonusTemplate;
        return road;
    }

    private static Transform Anchor(Transform road, string name, MapPlacementData placement)
    {
        var anchor = SceneObject.CreateChild(name, road).Transform;
        // Placed after parenting, through the combined setter rather than LocalPosition and
        // LocalEulerAngles; the map's angles become a rotation first.
        anchor.SetPositionAndRotation(placement.Position, MathX.Euler(placement.Rotation));
        return anchor;
    }
}
