namespace StompCity.Game.Modes;

/// <summary>The five bosses, by kind. There is no value 0.</summary>
public enum BossType
{
    Godzilla = 1,
    Tyrannosaurus_Rex = 2,
    Pteranodon = 3,
    Dilophosaurus = 4,
    Triceratops = 5,
}
