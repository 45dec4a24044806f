using StompCity.Game.Map;

namespace StompCity.Game.Scene;

/// <summary>The heights the city is built to.</summary>
public static class CityGround
{
    /// <summary>The road and the end area: the ground the monster runs and fights on.</summary>
    public const float Road = 0f;
    /// <summary>Sidewalks and the lots the buildings stand on, a curb above the road.</summary>
    public const float Lot = 0.25f;
    /// <summary>Where the city's walls end below: the height of the ambience around it.</summary>
    public const float Base = EnvironmentController.AmbienceHeight;
    /// <summary>Lane markings lie this far above the road.</summary>
    public const float MarkingLift = 0.03f;
    /// <summary>How far past its end area the city goes on, under the castle.</summary>
    public const float CastleGround = 90f;
    /// <summary>How far from the road the lots reach.</summary>
    public const float LotReach = 120f;
}
