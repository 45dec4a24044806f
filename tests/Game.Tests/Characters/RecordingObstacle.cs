/*
 * Counts the player's enter and leave calls through two overrides that do nothing else, so tests
 * can tell how often each came.
 */
using StompCity.Game.Characters;
using StompCity.Game.Obstacles;

namespace StompCity.Game.Tests.Characters;

/// <summary>An obstacle that only counts the player's contacts.</summary>
internal sealed class RecordingObstacle : Obstacle
{
    public int Affected { get; private set; }
    public int UnAffected { get; private set; }

    public override void AffectPlayer(Player player) => Affected++;

    public override void UnAffectPlayer(Player player) => UnAffected++;
}
