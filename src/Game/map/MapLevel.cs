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

    /// <summary>The copy's spawn reaction: breakable scenery for boss levels, the mode controller for the others.</summary>
    public override void OnSpawned()
    {
        road.SetBreakableObjects(levelType == LevelType.BOSS);
        switch (levelType)
        {
            case LevelType.BONUS:
                road.SpawnBonus();
                break;
            case LevelType.SMASH:
                road.SpawnSmash();
                break;
            case LevelType.BOSS:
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
