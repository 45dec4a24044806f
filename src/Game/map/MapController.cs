using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>
/// Turns a level number into the level on screen: picks the catalogue map and the level type, replaces the spawned
/// copy of the previous map with a copy of the new one (as a child of this object, so map space is this object's
/// space) and forwards the road's anchors to the end-of-level modes.
/// </summary>
public class MapController : Component, ILevelHandler
{
    /// <summary>The repeating pattern of level types, level 1 first; must not be empty.</summary>
    public LevelType[] levelStack = [];
    /// <summary>The spawned copy of the current level's map, or none.</summary>
    public MapLevel? level;
    /// <summary>The road of the spawned copy, cached at spawn for the anchor getters.</summary>
    public Road? road;
    /// <summary>The level catalogue with its map templates.</summary>
    public MapAsset currentMapAsset = new();

    protected override void Awake() => GameManager.Instance.AddLevelHandler(this);

    protected override void Start() => ReloadMapAsset();

    /// <summary>Makes this the game manager's map.</summary>
    public void ReloadMapAsset() => GameManager.Instance.AddMap(this);

    public void OnLevelLoad(int levelId)
    {
        // Nothing to spawn from: say so and keep whatever stands, rather than fail the whole level load.
        if (currentMapAsset.levelsList.Count == 0 || levelStack.Length == 0)
        {
            Engine.Log.Error("The map controller has no maps or no level-type pattern; level " + levelId.ToString(CultureInfo.InvariantCulture) + " keeps the current map.");
            return;
        }
        if (level != null)
        {
            SceneObject.Destroy(level.SceneObject);
            level = null;
        }

        var index = currentMapAsset.GetTemplateId(levelId);
        DataManager.Instance.GetData<DataLevel>()!.SetCurrentLevelMap(index);
        Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Level map index: {0}", index));

        var template = currentMapAsset.GetLevelTemplateByIndex(index);
        template.levelName = levelId.ToString(CultureInfo.InvariantCulture);
        template.levelType = GetLevelType(levelId);
        level = SceneObject.Instantiate(template.SceneObject, Transform).GetComponent<MapLevel>();
        if (level != null)
        {
            road = level.road;
            level.OnSpawned();
            level.mapObstacle?.OnSpawn();
        }

        GameManager.Instance.fightController?.bonusArea?.Release();
    }

    public void OnLevelStart(int levelId) { }

    public void OnLevelComplete(int levelId) { }

    public void OnLevelSuccess(int levelId) { }

    public void OnLevelFail(int levelId) { }

    public LevelType GetLevelType(int levelId) => MapAsset.GetLevelType(levelStack, levelId);

    public Transform GetBossFightTransform() => road!.GetBossFightTransform();
    public Transform GetPlayerFightTransform() => road!.GetPlayerFightTransform();
    public Transform GetBonusAreaTransform() => road!.GetBonusAreaTransform();
    public Transform GetGateTransform() => road!.GetGateTransform();
    public Transform GetMergeLineTransform() => road!.GetMergeLineTransform();
    public Transform GetBossStageTransform() => road!.GetBossStageTransform();
    public Transform GetCameraFightTransform() => road!.GetCameraFightTransform();
    public Transform GetCastleFightTransform() => road!.GetCastleFightTransform();
    public Transform GetCameraLoseBossTransform() => road!.GetCameraLoseBossTransform();
}
