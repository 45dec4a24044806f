namespace StompCity.Game.Data;

/// <summary>One level's kept state inside the level record.</summary>
public class LevelSaveData
{
    public int id;
    public int enemyLeft;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public int EnemyLeft
    {
        get => enemyLeft;
        set => enemyLeft = value;
    }
}
