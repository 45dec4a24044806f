using StompCity.Game.Flow;

namespace StompCity.Game.Map;

/// <summary>
/// The root of a map template and of each spawned copy: the map's path, road, obstacle set and breakable scenery.
/// The map controller creates and destroys copies directly and runs <see cref="OnSpawned"/> on each new copy.
/// </summary>
public class MapLevel : PoolElement
{
    /// <summary>The level number in decimal digits, set on the spawned copy.</summary>
    public string levelName = "";
    /// <summary>The type from the level-type pattern, set on the spawned copy.</summary>
    public LevelType levelType = LevelType.BOSS;
    public MapObstacle? mapObstacle;
    /// <summary>The level path in map space; the game's path queries read it.</summary>
    public MapPath mapPath = null!;
    /// <summary>The breakable scenery spawner of boss levels, or none.</summary>
    public MapBreakable? mapBreakable;
    public Road road = null!;

    /// <summary>
    /// The copy's spawn reaction: a boss level sets its fight up and spawns its breakable scenery; the others park
    /// the last boss out of view and create their mode controller.
    /// </summary>
    public override void OnSpawned()
    {
        road.SetBreakableObjects(levelType == LevelType.BOSS);
        var fight = GameManager.Instance.fightController;
        switch (levelType)
        {
            case LevelType.BONUS:
                fight?.Boss?.HideBoss();
                road.SpawnBonus();
                break;
            case LevelType.SMASH:
                fight?.Boss?.HideBoss();
                road.SpawnSmash();
                break;
            case LevelType.BOSS:
                fight?.Initiate();
                mapBreakable?.SpawnBreakable();
                break;
        }
    }

    /// <summary>The player crossed the end line: the lane markings and the obstacles go.</summary>
    public void OnPassedTheLine()
    {
        road.SetLane(false);
        mapObstacle?.OnDespawn();
    }
}
