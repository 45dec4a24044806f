namespace StompCity.Game.Obstacles;

/// <summary>A building made of loose pieces: it collapses like a brick wall.</summary>
public class ObstacleBuildingFractured : ObstacleBrickWall
{
}
