namespace StompCity.Game.Characters;

/// <summary>Where a weapon is mounted on a character.</summary>
public enum CharacterWeaponPosition
{
    None = 0,
    Left = 1,
    Right = 2,
    Chest = 3,
}
