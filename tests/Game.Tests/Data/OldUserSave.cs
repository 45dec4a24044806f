namespace StompCity.Game.Tests.Data;

/// <summary>The user record as an older version wrote it: only the switches.</summary>
public sealed class OldUserSave
{
    public bool isMusicOn;
    public bool isVibrationOn = true;
}
