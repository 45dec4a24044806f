using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// The boss fight at the end of a boss level. The run hands over here at the end line; the fight itself (boss,
/// punch exchange, health bars) plugs in behind <see cref="OnPlayerEntered"/>.
/// </summary>
public sealed class FightController : Component
{
    public BonusArea? bonusArea;
    public bool isFighting;

    /// <summary>Raised when the player reaches a boss level's end line.</summary>
    public event Action? PlayerEntered;

    public void OnPlayerEntered() => PlayerEntered?.Invoke();
}
