namespace StompCity.Game.Data;

/// <summary>Day counts by calendar date: 23:59 to 00:01 of the next day is one day, 00:01 to 23:59 the same day none.</summary>
internal static class CalendarDays
{
    /// <summary>The difference between the calendar dates of <paramref name="to"/> and <paramref name="from"/>, in whole days.</summary>
    public static TimeSpan Between(DateTime to, DateTime from) => to.Date - from.Date;
}
