namespace StompCity.Game.Data;

/// <summary>The player record, stored under "DataPlayer". Field initialisers are the first-start values.</summary>
public class PlayerSave
{
    public int speedLevel = 1;
    public int strengthLevel;
    public int healthLevel;
    public int coinLevel = 1;
    public int keyCollect;
    public int skinId = 1;
    public int mode;
}
