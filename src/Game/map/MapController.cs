using StompCity.Platform.Scene;

namespace StompCity.Game;

// PLACEHOLDER: owned by the map-scene helper (branch mapscene), replaced whole by the real class.
public class MapController : Component, ILevelHandler
{
    public MapLevel? level;

    public Transform GetBossStageTransform() => Transform;
    public Transform GetCameraFightTransform() => Transform;
    public Transform GetCameraLoseBossTransform() => Transform;
    public Transform GetPlayerFightTransform() => Transform;
    public Transform GetBossFightTransform() => Transform;
    public Transform GetBonusAreaTransform() => Transform;
    public Transform GetGateTransform() => Transform;
    public Transform GetCastleFightTransform() => Transform;
    public void OnLevelLoad(int level) { }
    public void OnLevelStart(int level) { }
    public void OnLevelComplete(int level) { }
    public void OnLevelSuccess(int level) { }
    public void OnLevelFail(int level) { }
}
