/*
 * Names that AnalyticsManager sends for its events, apart from ads, whose names come from the
 * caller.
 */
namespace StompCity.Game.Services;

/// <summary>Analytics event names.</summary>
public static class AnalyticsEvent
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_FAIL = "level_fail";
    public const string EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
    public const string TIMES_PER_FIRST_SECTION = "times_per_first_section";
    /// <summary>
    /// A prefix, not a whole name: LogEventCheckPoint appends the level, so "3" gives
    /// "complete_level_3".
    /// </summary>
    public const string COMPLETE_LEVEL = "complete_level_";
}
