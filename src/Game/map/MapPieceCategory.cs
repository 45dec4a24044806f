namespace StompCity.Game.Map;

/// <summary>Where a kind of piece may be placed.</summary>
public enum MapPieceCategory
{
    /// <summary>Solid scenery beside the road: clear of the road, the lead-in and the end area, and of each other.</summary>
    Scenery,

    /// <summary>Water surfaces: beside the road, or across it only under a gap, and below the ground probe's reach.</summary>
    Water,

    /// <summary>Jump pads: on the path centre, across the whole road, with ground for take-off and landing.</summary>
    JumpPad,

    /// <summary>Pickups: on the road (or above it), before the end line.</summary>
    RoadPiece,

    /// <summary>Obstacles: wholly on the road over ground, clear of the jump pads' run-ups, before the end line.</summary>
    RoadObstacle,

    /// <summary>
    /// Bridges: on the path centre across one gap, the path straight under them, ground under their blocks and both
    /// ends of the deck, and the road clear of every other piece from their approach to their run-off.
    /// </summary>
    Bridge,
}
