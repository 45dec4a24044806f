/*
 * Exercises the static helpers of FrameworkUtility with fixed inputs and, for the random ones,
 * with statistics. The host matters to the helpers that work through the engine: Log writes to its
 * log, and the picks and shuffles draw from its Random. xUnit builds a new instance for each case,
 * so no seed or captured line carries over.
 */
using StompCity.Game.Flow;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class FrameworkUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Up to 10,000 either way the digits stay plain; beyond that the value is cut toward zero to
    /// whole thousands, millions or billions, so 15,999 gives 15,000 and -2,500,000 gives -2M, not
    /// -3M. long.MinValue is here because it has no positive counterpart, so a plain negation would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(10_000L, "10000")]
    [InlineData(-10_000L, "-10000")]
    [InlineData(10_001L, "10,000")]
    [InlineData(15_999L, "15,000")]
    [InlineData(-12_345L, "-12,000")]
    [InlineData(999_999L, "999,000")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(-2_500_000L, "-2M")]
    [InlineData(999_999_999L, "999M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(3_700_000_000L, "3B")]
    [InlineData(long.MinValue, "-9223372036B")]
    public void ToString_shortens_by_magnitude(long num, string expected) => Assert.Equal(expected, FrameworkUtility.ToString(num));

    /// <summary>
    /// The cases fit a remainder by 360 that loses a full turn only when it is above 180: 190
    /// becomes -170, while 540 leaves 180 and stays. Negative remainders are not raised, so -190
    /// and -350 come back as they are.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, -190f)]
    [InlineData(540f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(720f, 0f)]
    [InlineData(-350f, -350f)]
    public void WrapAngle_keeps_the_sign_of_the_remainder(float angle, float expected) => Assert.Equal(expected, FrameworkUtility.WrapAngle(angle));

    [Fact]
    public void GetTimeSpan_counts_calendar_days_not_hours()
    {
        var lateEvening = new DateTime(2026, 3, 9, 23, 59, 0);
        var justAfterMidnight = new DateTime(2026, 3, 10, 0, 1, 0);

        // The two moments are two minutes apart but on different dates, which counts as one whole
        // day. The sign is that of the first argument minus the second.
        Assert.Equal(TimeSpan.FromDays(1), FrameworkUtility.GetTimeSpan(justAfterMidnight, lateEvening));
        Assert.Equal(TimeSpan.FromDays(-1), FrameworkUtility.GetTimeSpan(lateEvening, justAfterMidnight));
        Assert.Equal(TimeSpan.Zero, FrameworkUtility.GetTimeSpan(lateEvening, lateEvening.Date));
    }

    [Fact]
    public void SetLayerRecursively_reaches_every_descendant_including_inactive_ones()
    {
        var root = new SceneObject("root");
        var child = SceneObject.CreateChild("child", root.Transform);
        // Switched off before the grandchild is added, so the walk has to pass through an inactive
        // object to reach the last one.
        child.SetActive(false);
        var grandchild = SceneObject.CreateChild("grandchild", child.Transform);

        FrameworkUtility.SetLayerRecursively(root.Transform, 5);

        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void Log_writes_the_failure_message_as_an_error()
    {
        var log = new LogCapture(host.Engine.Log);

        FrameworkUtility.Log(new InvalidOperationException("pool broke"));

        Assert.Equal((LogLevel.Error, "[Exception]pool broke"), log.Lines.Single());
    }

    [Fact]
    public void Random_picks_and_shuffles_follow_the_engine_seed()
    {
        var items = Enumerable.Range(0, 20).ToList();
        host.Engine.Random = new Random(7);
        var shuffled = new List<int>(items);
        FrameworkUtility.Shuffle(shuffled);
        var picks = Enumerable.Range(0, 5).Select(_ => FrameworkUtility.PickRandom(items)).ToList();

        // The same seed must be followed by the same order of draws, the shuffle and then five
        // picks. The picks compared at the end agree only if both shuffles used up the generator
        // equally.
        host.Engine.Random = new Random(7);
        var again = new List<int>(items);
        FrameworkUtility.Shuffle(again);

        Assert.Equal(shuffled, again);
        Assert.NotEqual(items, shuffled);
        Assert.Equal(items, shuffled.Order());
        Assert.Equal(picks, Enumerable.Range(0, 5).Select(_ => FrameworkUtility.PickRandom(items)));
    }

    [Fact]
    public void PickRandom_reaches_every_element_of_a_sequence_evenly()
    {
        var counts = new int[4];
        for (var i = 0; i < 4000; i++) counts[FrameworkUtility.PickRandom(Enumerable.Range(0, 4))]++;
        // An even pick gives about 1000 each, with a standard deviation near 27, so the band of
        // 150 either way leaves ample room for chance.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));

        Assert.Equal(9, FrameworkUtility.PickRandom(new[] { 9 }));
        Assert.Throws<InvalidOperationException>(() => FrameworkUtility.PickRandom(Enumerable.Empty<int>()));
        Assert.Throws<InvalidOperationException>(() => FrameworkUtility.PickRandom(new List<int>()));
    }

    [Fact]
    public void Shuffle_places_the_last_element_anywhere_with_equal_chance()
    {
        var positions = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            FrameworkUtility.Shuffle(list);
            // Follows the element that starts last. A shuffle that never let an element keep its
            // place would leave the last count at zero instead of near 1000.
            positions[list.IndexOf(2)]++;
        }
        Assert.All(positions, c => Assert.InRange(c, 850, 1150));
    }
}
