using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>
/// The road of a map: the anchors where the end of the level takes place, the lane markings, the fences, the
/// breakable scenery group, and the smash-mode and bonus-mode controllers it creates under their anchors.
/// </summary>
public class Road : Component
{
    public SceneObject? lane;
    public Transform cachedBossFightTransform = null!;
    public Transform cachedPlayerFightTransform = null!;
    public Transform cachedBonusAreaTransform = null!;
    public Transform cachedGateTransform = null!;
    public Transform cachedMergeLineTransform = null!;
    public Transform cachedBossStageTransform = null!;
    public Transform cachedCameraFightTransform = null!;
    public Transform cachedCastleFightTransform = null!;
    public List<SceneObject> cachedFencesTransform = new();
    public Transform cachedLoseBossTransform = null!;
    public Transform cachedSmashTransform = null!;
    public SmashController? cachedSmashTemplate;
    public SmashController? cachedSmashInstance;
    public Transform cachedBonusTransform = null!;
    public BonusController? cachedBonusTemplate;
    public BonusController? cachedBonusInstance;
    public SceneObject? breakableObjects;

    public Transform GetBossFightTransform() => cachedBossFightTransform;
    public Transform GetPlayerFightTransform() => cachedPlayerFightTransform;
    public Transform GetBonusAreaTransform() => cachedBonusAreaTransform;
    public Transform GetGateTransform() => cachedGateTransform;
    public Transform GetMergeLineTransform() => cachedMergeLineTransform;
    public Transform GetBossStageTransform() => cachedBossStageTransform;
    public Transform GetCameraFightTransform() => cachedCameraFightTransform;
    public Transform GetCastleFightTransform() => cachedCastleFightTransform;
    public Transform GetCameraLoseBossTransform() => cachedLoseBossTransform;

    public void SetBreakableObjects(bool value) => breakableObjects?.SetActive(value);

    /// <summary>Replaces the smash-mode controller with a fresh copy sitting exactly on its anchor and loads it.</summary>
    public void SpawnSmash()
    {
        if (cachedSmashInstance != null)
        {
            SceneObject.Destroy(cachedSmashInstance.SceneObject);
            cachedSmashInstance = null;
        }
        cachedSmashInstance = SpawnOnAnchor(cachedSmashTemplate!, cachedSmashTransform);
        cachedSmashInstance.OnModeLoad();
    }

    /// <summary>Replaces the bonus-mode controller with a fresh copy sitting exactly on its anchor and loads it.</summary>
    public void SpawnBonus()
    {
        if (cachedBonusInstance != null)
        {
            SceneObject.Destroy(cachedBonusInstance.SceneObject);
            cachedBonusInstance = null;
        }
        cachedBonusInstance = SpawnOnAnchor(cachedBonusTemplate!, cachedBonusTransform);
        cachedBonusInstance.OnModeLoad();
    }

    public void DespawnSmash() => cachedSmashInstance?.SceneObject.SetActive(false);

    public void DespawnBonus() => cachedBonusInstance?.SceneObject.SetActive(false);

    public void SetFences(bool value)
    {
        foreach (var fence in cachedFencesTransform) fence.SetActive(value);
    }

    public void SetLane(bool value) => lane?.SetActive(value);

    private static T SpawnOnAnchor<T>(T template, Transform anchor) where T : Component
    {
        var source = template.SceneObject;
        var copy = SceneObject.Instantiate(source, source.Transform.Position, source.Transform.Rotation, anchor);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        return copy.GetComponent<T>()!;
    }
}
