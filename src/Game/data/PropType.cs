namespace StompCity.Game.Data;

/// <summary>The weapon kinds, in catalogue and inventory order.</summary>
public enum PropType
{
    Kong_Scepter = 0,
    Ice_Axe = 1,
    Fantasy_Axe = 2,
    Fire_Axe = 3,
    Metal_Axe = 4,
    Viking_Axe = 5,
}
