namespace StompCity.Game.Data;

/// <summary>The player's place in the game: the next level, the highest level reached with a fight, the current map.</summary>
public class DataLevel : DataBase
{
    public LevelSave? levelSave;

    private LevelSave Record => Loaded(levelSave);

    /// <summary>The level played next. Writing does not save.</summary>
    public int CurrentLevelId
    {
        get => Record.currentLevelId;
        set => Record.currentLevelId = value;
    }

    public int CurrentLevelMapId
    {
        get => Record.currentLevelMapId;
        set => Record.currentLevelMapId = value;
    }

    public int HighestLevelId
    {
        get => Record.highestLevelId;
        set => Record.highestLevelId = value;
    }

    public int LastestClaimed
    {
        get => Record.lastestClaimed;
        set => Record.lastestClaimed = value;
    }

    public int LatestKeyCollectted
    {
        get => Record.latestKeyCollectted;
        set => Record.latestKeyCollectted = value;
    }

    public override void LoadData() => levelSave = Registry.LoadData<LevelSave>(GetName());

    public override void SaveData()
    {
        if (levelSave != null) Registry.SaveData(GetName(), levelSave);
    }

    public override void NewData()
    {
        levelSave = new LevelSave(1, 1, 1) { latestKeyCollectted = 0 };
        SaveData();
    }

    /// <summary>A record whose current level is 0 counts as missing.</summary>
    public override bool HasData() => levelSave != null && levelSave.currentLevelId != 0;

    public void PassLevel()
    {
        Record.currentLevelId += 1;
        Record.currentLevelMapId = 0;
        SaveData();
    }

    public void PassHighestLevel()
    {
        Record.highestLevelId += 1;
        SaveData();
    }

    public bool IsLevelBonus() => false;

    public bool CanShowItemKey(int currentLevel) => Record.latestKeyCollectted < currentLevel;

    /// <summary>Marks the current level as the one where a key was last collected. Does not save.</summary>
    public void UpdateKeyCollectedAtLevel() => Record.latestKeyCollectted = Math.Max(Record.latestKeyCollectted, Record.currentLevelId);

    public int GetCurrentLevelMap(int currentLevel) => Record.currentLevelMapId;

    public void SetCurrentLevelMap(int currentLevelMap)
    {
        Record.currentLevelMapId = currentLevelMap;
        SaveData();
    }

    /// <summary>Boss levels reached so far: two more every five levels, the steps on levels 3, 5, 8, 10, 13, 15, ...</summary>
    public int GetBossAppearCount() => BossAppearCount(Record.currentLevelId);

    /// <summary>Boss levels reached by <paramref name="level"/>: 1, 1, 2, 2, 3, 3, 3, 4, 4, 5 for levels 1 to 10, then on.</summary>
    public static int BossAppearCount(int level) => 2 * (level / 5) + 1 + (level % 5 >= 3 ? 1 : 0);
}
