namespace StompCity.Game.Map;

/// <summary>
/// The measures every level map is checked against, taken from how the monster moves: its sideways clamp, its pad
/// jump, its ground probe and what the end-of-level modes need in front of the end line.
/// </summary>
public static class MapRules
{
    /// <summary>The player's sideways clamp: its body's local x stays within ±8 of the path.</summary>
    public const float SteeringLimit = 8f;

    /// <summary>How far the monster's body reaches beyond its centre, so that a full steer still stays on the road.</summary>
    public const float BodyHalfWidth = 3f;

    public const float MinRoadHalfWidth = SteeringLimit + BodyHalfWidth;
    public const float MaxRoadHalfWidth = 40f;

    /// <summary>Free ground between the road edge and the nearest scenery footprint.</summary>
    public const float SceneryClearance = 2f;

    /// <summary>Below this the inner road edge folds over and the camera's yaw follow lags visibly.</summary>
    public const float MinTurnRadius = 25f;

    /// <summary>
    /// Every path starts at the origin heading +Z and runs straight, with ground, for this long: the start leap lands
    /// on the path at minus the load position's z, which the scene keeps within this stretch.
    /// </summary>
    public const float StartStraight = 60f;

    /// <summary>Clear road kept behind the path start, where the monster stands at load and takes its run-up.</summary>
    public const float LeadIn = 60f;

    /// <summary>The path runs straight and on ground for this long before the end line, so the end area lines up with it.</summary>
    public const float FinalStraight = 50f;

    /// <summary>How far the path may go on past the end line (it stops the monster a little before the line).</summary>
    public const float MinRunOut = 2f;
    public const float MaxRunOut = 10f;

    /// <summary>The player's pad jump: a straight line of this length along the path direction at take-off.</summary>
    public const float JumpDistance = 60f;

    /// <summary>
    /// How far before its centre a pad may launch the monster: half the pad's depth plus the reach of the player's
    /// trigger, with one physics step of travel at power speed on top.
    /// </summary>
    public const float PadReach = 8f;

    /// <summary>Ground kept between the back edge of a pad and the start of its gap.</summary>
    public const float PadGapMargin = 1f;

    /// <summary>Ground kept before the earliest landing point, so even the earliest take-off lands on the road.</summary>
    public const float LandingMargin = 4f;

    /// <summary>How far a straight jump may drift from a path that bends under it.</summary>
    public const float MaxJumpDrift = 1f;

    /// <summary>A pad must span the whole steering range, so the monster cannot steer around it into the gap.</summary>
    public const float MinPadHalfWidth = SteeringLimit + 1f;

    /// <summary>No jump may land this close to the end line: the line must be crossed on foot.</summary>
    public const float EndLineJumpClearance = 10f;

    /// <summary>The ground probe starts 1 above the body and reaches 5 down: surfaces below -4 are never hit.</summary>
    public const float ProbeLowestHit = -4f;

    /// <summary>Water surfaces sit below the probe's reach, so a pad gap over water still reads as no ground.</summary>
    public const float MaxWaterLevel = -5f;

    /// <summary>Length of the row of bonus cubes laid out behind the boss; the scene's row must fit in it.</summary>
    public const float BonusRowLength = 300f;

    /// <summary>Half the width of the bonus row with its side walls.</summary>
    public const float BonusRowHalfWidth = 20f;

    /// <summary>Distance between the player's and the boss's fight anchors.</summary>
    public const float MinFightSpacing = 10f;
    public const float MaxFightSpacing = 30f;

    /// <summary>How far past the end line the player fight anchor may be (the player walks there in 1 s).</summary>
    public const float MinPlayerFightDistance = 4f;
    public const float MaxPlayerFightDistance = 30f;

    /// <summary>How far past the end line the striker and the safe may stand: the recentred monster walks straight to them.</summary>
    public const float MinModeAnchorDistance = 10f;
    public const float MaxModeAnchorDistance = 60f;

    /// <summary>How far a bridge's deck rests on the ground at each end of the gap it spans.</summary>
    public const float BridgeBearing = 4f;

    /// <summary>Edge of a bridge's coloured blocks.</summary>
    public const float BridgeBlockSize = 3.2f;

    /// <summary>How far before the deck's start the blocks stand.</summary>
    public const float BridgeBlockDistance = 6f;

    /// <summary>How far before the deck's start the blocks' plinths begin: the front of the whole bridge.</summary>
    public const float BridgeBlockReach = BridgeBlockDistance + (BridgeBlockSize + 0.4f) / 2f;

    /// <summary>The longest bridge deck.</summary>
    public const float MaxBridgeLength = 100f;

    /// <summary>
    /// Clear road before a bridge's blocks: at power speed the monster needs this long to line up with the right
    /// block from any lane.
    /// </summary>
    public const float BridgeApproach = 30f;

    /// <summary>Clear road after a bridge's deck, where the monster comes back to the middle.</summary>
    public const float BridgeRunOff = 15f;

    /// <summary>How far the path may stray from a bridge's straight axis under its blocks and deck.</summary>
    public const float MaxBridgeDrift = 0.5f;

    /// <summary>The longest gap a pad of <paramref name="padDepth"/> can carry the monster over.</summary>
    public static float MaxGapLength(float padDepth) =>
        JumpDistance - PadReach - LandingMargin - 0.5f * padDepth - PadGapMargin;
}
