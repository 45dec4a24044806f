using StompCity.Game.Obstacles;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>Every obstacle of a map, filled on the template in the map's order; shown when the level spawns, hidden past the line.</summary>
public class MapObstacle : Component
{
    public List<Obstacle> cachedObstacleList = new();

    public void OnSpawn()
    {
        foreach (var obstacle in cachedObstacleList) obstacle.OnShow();
    }

    public void OnDespawn()
    {
        foreach (var obstacle in cachedObstacleList) obstacle.OnHide();
    }
}
