namespace StompCity.Game.Services;

/// <summary>The kinds of local notification; the game plans the noon and evening dailies and the away reminder.</summary>
public enum NotiType
{
    NONE = 0,
    DAILY_12_AM = 1,
    DAILY_9_PM = 2,
    DAILY_RW_AVAILABLE_12 = 3,
    DAILY_RW_AVAILABLE_9 = 4,
    OFFLINE_3_DAY = 5,
    STAGE_REQUIRE_12 = 6,
    STAGE_REQUIRE_9 = 7,
}
