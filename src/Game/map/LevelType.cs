namespace StompCity.Game.Map;

/// <summary>How a level ends once the player crosses its end line. There is deliberately no value 0.</summary>
public enum LevelType
{
    BOSS = 1,
    SMASH = 2,
    BONUS = 3,
}
