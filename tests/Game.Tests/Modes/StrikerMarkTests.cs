/*
 * Tests the rule that turns break energy into a puck position, using the tower StrikerBuilder
 * makes. GetStrikerPosition only returns the target, so no slam has to be played. The host field
 * is created before each test builds its tower and is disposed after it.
 */
using StompCity.Game.Scene;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Modes;

/// <summary>Where the puck goes for a break energy, on the striker the smash levels build.</summary>
public sealed class StrikerMarkTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The mark is energy / 5 rounded down and held between 1 and 20, and mark n sits at height 3 +
    /// 2n. Energy 14.99 gives mark 2 at height 7; 250 is held at mark 20, height 43.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(3f, 5f)]
    [InlineData(9.99f, 5f)]
    [InlineData(10f, 7f)]
    [InlineData(14.99f, 7f)]
    [InlineData(50f, 23f)]
    [InlineData(99.5f, 41f)]
    [InlineData(100f, 43f)]
    [InlineData(104.99f, 43f)]
    [InlineData(250f, 43f)]
    [InlineData(-4f, 5f)]
    public void The_puck_rides_to_mark_energy_over_5_never_below_mark_1_nor_past_the_top(float energy, float markHeight)
    {
        var smash = StrikerBuilder.Build();
        Assert.Equal(21, smash.scoreArray.Length);
        Assert.Equal(markHeight, smash.GetStrikerPosition(energy).Y, 3);
    }

    /// <summary>
    /// The top bound follows the array length and wins over the lower bound of mark 1: with a
    /// single mark, energy 40 ends at mark 0, height 3.
    /// </summary>
    [Theory]
    [InlineData(5, 100f, 11f)]
    [InlineData(2, 100f, 5f)]
    [InlineData(1, 40f, 3f)]
    public void A_tower_with_fewer_marks_stops_the_puck_at_its_top_mark(int marks, float energy, float markHeight)
    {
        var smash = StrikerBuilder.Build();
        smash.scoreArray = smash.scoreArray[..marks];
        Assert.Equal(markHeight, smash.GetStrikerPosition(energy).Y, 3);
    }

    [Fact]
    public void A_tower_without_marks_leaves_the_puck_where_it_is()
    {
        var smash = StrikerBuilder.Build();
        smash.scoreArray = [];
        // With no marks to index, the result is the locator's own position, even at full energy.
        Assert.Equal(smash.strikerLocatorTransform!.LocalPosition, smash.GetStrikerPosition(100f));
    }

    [Fact]
    public void The_marks_read_0_to_100_in_fives_from_the_bottom()
    {
        var smash = StrikerBuilder.Build();
        Assert.Equal("0", smash.scoreArray[0]!.Text);
        Assert.Equal("55", smash.scoreArray[11]!.Text);
        Assert.Equal("100", smash.scoreArray[20]!.Text);
        for (var i = 1; i < smash.scoreArray.Length; i++)
            Assert.True(smash.scoreArray[i]!.Transform.LocalPosition.Y > smash.scoreArray[i - 1]!.Transform.LocalPosition.Y);
    }
}
