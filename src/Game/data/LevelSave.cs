/*
 * Keeps level progress in public fields, filled by the initialisers or by the three-argument
 * constructor.
 */
namespace StompCity.Game.Data;

/// <summary>The level record, stored under "DataLevel". Field initialisers are the first-start values.</summary>
public class LevelSave
{
    public int currentLevelId = 1;
    public int currentLevelMapId;
    public int highestLevelId = 1;
    public int lastestClaimed = 1;
    public int latestKeyCollectted;
    public List<LevelSaveData> dataList = new();

    public LevelSave() { }

    /// <summary>
    /// Leaves currentLevelMapId and latestKeyCollectted at 0, and replaces the list the initialiser
    /// made with another empty one.
    /// </summary>
    public LevelSave(int currentLevelId, int highestLevelId, int lastestClaimed)
    {
        this.currentLevelId = currentLevelId;
        this.highestLevelId = highestLevelId;
        this.lastestClaimed = lastestClaimed;
        dataList = new List<LevelSaveData>();
    }
}
