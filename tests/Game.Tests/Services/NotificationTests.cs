/*
 * Checks which local notifications are planned, when, and what becomes of them over several starts
 * of the game. Each World is one start at a chosen time: it builds a host and a planned list over
 * the test's folder, and then the manager. Worlds opened one after another on the same folder
 * behave like later starts, since the plan is kept there. The clock is set by hand, so the results
 * don't depend on the day the tests run.
 */
using System.Globalization;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    private static readonly NotificationConfig Config = GameContent.Load().Notifications;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the plan of
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("notifications-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private sealed class World : IDisposable
    {
        public World(string folder, DateTime now)
        {
            Dates = new ManualDateTimeSource(now);
            Host = new HeadlessHost(new EngineOptions { Dates = Dates, DataDirectory = folder });
            // The toast service is passed as a function and so is looked up when needed, not fixed
            // at construction.
            Scheduler = new PlannedNotificationList(folder, Host.Engine.Log, Dates, () => Host.Engine.Services.Toasts);
            // Must come before Build and the frames below, so that the month's plan goes into this
            // list.
            Host.Engine.Services.Notifications = Scheduler;
            Manager = NotificationBuilder.Build(Config);
            Host.StepFrames(2);
        }

        public HeadlessHost Host { get; }
        public ManualDateTimeSource Dates { get; }
        public PlannedNotificationList Scheduler { get; }
        public NotificationManager Manager { get; }

        /// <summary>
        /// The year is left out and the order is that of the list, so the tests check the order
        /// too.
        /// </summary>
        public string[] Planned => Scheduler.Planned.Select(n => n.DeliveryTime.ToString("MM-dd HH:mm", CultureInfo.InvariantCulture)).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A time equal to the start counts as past: starting on 31 March at 12:00 leaves just 21:00.
    /// Starting on the 30th at 14:00 drops that day's noon and keeps three. In the leap year 2028,
    /// 29 February is the last day of its month and still gets its two.
    /// </summary>
    [Theory]
    [InlineData("2026-03-30 10:00", new[] { "03-30 12:00", "03-30 21:00", "03-31 12:00", "03-31 21:00" })]
    [InlineData("2026-03-30 14:00", new[] { "03-30 21:00", "03-31 12:00", "03-31 21:00" })]
    [InlineData("2026-03-31 12:00", new[] { "03-31 21:00" })]
    [InlineData("2026-03-31 22:00", new string[0])]
    [InlineData("2028-02-29 09:30", new[] { "02-29 12:00", "02-29 21:00" })]
    public void The_first_start_of_a_month_plans_noon_and_evening_for_each_day_left_skipping_times_already_past(string start, string[] expected)
    {
        using var world = new World(folder, DateTime.Parse(start, CultureInfo.InvariantCulture));
        Assert.Equal(expected, world.Planned);
        Assert.All(world.Scheduler.Planned, n => Assert.Contains(n.Body, NotificationBuilder.Bodies));
    }

    [Fact]
    public void A_second_start_in_the_same_month_plans_nothing_and_the_next_month_plans_again()
    {
        // The body is empty because constructing the world already plans and stores the month.
        using (new World(folder, new DateTime(2026, 3, 30, 10, 0, 0))) { }

        // The two entries of the 30th have passed by now, so the stored pair for the 31st remains,
        // each once.
        using (var again = new World(folder, new DateTime(2026, 3, 31, 8, 0, 0)))
            Assert.Equal(["03-31 12:00", "03-31 21:00"], again.Planned);

        // April has 30 days, so a start on the 29th at 08:00 plans two days with two times each.
        using var april = new World(folder, new DateTime(2026, 4, 29, 8, 0, 0));
        Assert.Equal(["04-29 12:00", "04-29 21:00", "04-30 12:00", "04-30 21:00"], april.Planned);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(23, 59)]
    public void Going_to_the_background_on_5_march_plans_reminders_for_8_march_and_pausing_again_replaces_them(int hour, int minute)
    {
        using var world = new World(folder, new DateTime(2026, 3, 5, hour, minute, 0));
        // Empties the month's plan, so that what is listed afterwards comes from the pauses.
        world.Scheduler.CancelAll();

        world.Host.Loop.Pause(true);
        world.Host.Loop.Pause(false);
        world.Host.Loop.Pause(true);

        // The date counts and not the hour: 5 March plus three days is the 8th at 00:05 as at
        // 23:59. Two pauses still leave one pair.
        Assert.Equal(["03-08 12:00", "03-08 21:00"], world.Planned);
        Assert.All(world.Scheduler.Planned, n => Assert.Equal("Your monster misses you!", n.Title));
    }

    [Fact]
    public void Notifications_whose_time_came_while_the_game_was_closed_show_as_a_toast_at_the_next_start_and_leave_the_list()
    {
        using (var first = new World(folder, new DateTime(2026, 3, 30, 10, 0, 0)))
            Assert.Equal(4, first.Planned.Length);

        using var later = new World(folder, new DateTime(2026, 3, 30, 22, 0, 0));

        Assert.Equal(["03-31 12:00", "03-31 21:00"], later.Planned);
        // Noon and evening of the 30th have both passed by 22:00, yet one toast is expected, and
        // it is the evening one.
        var toast = Assert.Single(((ToastRecorder)later.Host.Engine.Services.Toasts).Shown);
        Assert.StartsWith("Evening rampage time!: ", toast);
    }

    [Fact]
    public void An_unreadable_list_is_logged_and_starts_empty()
    {
        File.WriteAllText(Path.Combine(folder, PlannedNotificationList.FileName), "{ broken");
        using var world = new World(folder, new DateTime(2026, 3, 31, 10, 0, 0));
        // Having started empty, the list takes the normal plan for the last day of March.
        Assert.Equal(["03-31 12:00", "03-31 21:00"], world.Planned);
    }
}
