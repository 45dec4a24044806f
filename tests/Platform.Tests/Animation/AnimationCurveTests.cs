/*
 * Checks that AnimationCurve sorts its keys, joins them by straight lines, holds the end values
 * outside its range, and copes with duplicate or absent keys.
 */
using StompCity.Platform.Animation;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Sorted, the keys read 1, 2 and 5 at times 0, 0.5 and 1, so time 0.75 lies halfway between 2
    /// and 5 and gives 3.5.
    /// </summary>
    private static readonly AnimationCurve Ramp = new(new Keyframe<float>(1f, 5f), new Keyframe<float>(0f, 1f), new Keyframe<float>(0.5f, 2f));

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3.5f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 5f)]
    public void Keys_given_out_of_order_are_joined_by_lines_and_held_past_both_ends(float time, float expected) =>
        Assert.Equal(expected, Ramp.Evaluate(time), 4);

    [Fact]
    public void A_key_at_a_used_time_replaces_it_and_an_empty_curve_reads_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.3f));
        curve.AddKey(0f, 2f);
        curve.AddKey(0f, 3f);
        Assert.Single(curve.Keys);
        Assert.Equal(3f, curve.Evaluate(7f));
    }
}
