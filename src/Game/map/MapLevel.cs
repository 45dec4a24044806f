namespace StompCity.Game;

// PLACEHOLDER: owned by the map-scene helper (branch mapscene), replaced whole by the real class.
public class MapLevel : PoolElement
{
    public string levelName = "";
    public LevelType levelType = LevelType.BOSS;
    public MapPath mapPath = new(new[] { System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 100) });
}
