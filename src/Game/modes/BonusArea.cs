using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>The row of multiplier cubes behind the boss stage; released when a smash or bonus level reaches its end line.</summary>
public sealed class BonusArea : Component
{
    public bool isReleased;

    public void Release() => isReleased = true;
}
