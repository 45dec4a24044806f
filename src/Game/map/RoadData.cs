using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// The road's own rotation (it orients the boss) and its anchors, named after the road's anchor getters.
/// </summary>
public sealed class RoadData
{
    public required Vector3 Rotation { get; init; }

    public required MapPlacementData BossFight { get; init; }

    public required MapPlacementData PlayerFight { get; init; }

    public required MapPlacementData BonusArea { get; init; }

    public required MapPlacementData Gate { get; init; }

    public required MapPlacementData MergeLine { get; init; }

    public required MapPlacementData BossStage { get; init; }

    public required MapPlacementData CameraFight { get; init; }

    public required MapPlacementData CastleFight { get; init; }

    public required MapPlacementData CameraLoseBoss { get; init; }

    /// <summary>Parent of the smash-mode striker.</summary>
    public required MapPlacementData Smash { get; init; }

    /// <summary>Parent of the bonus-mode safe.</summary>
    public required MapPlacementData Bonus { get; init; }
}
