namespace StompCity.Game;

public enum AccessoryType
{
    HAT = 1,
    AXE = 2,
}
