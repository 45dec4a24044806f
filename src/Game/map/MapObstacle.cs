using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>Every obstacle of a map, filled on the template in the map's order.</summary>
public class MapObstacle : Component
{
    public List<Obstacle> cachedObstacleList = new();
}
