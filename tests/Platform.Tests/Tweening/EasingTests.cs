/*
 * Checks Easing.Evaluate, which maps a progress t to an eased value, as a pure function with no
 * engine running. Two theories run over the whole Ease enum and test the ends and the smoothness
 * of the curve. The rest pin known values and the effect of the two optional parameters, which
 * mean different things to the back, elastic and flash eases. Those tests pass float.NaN for a
 * parameter they leave alone.
 */
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without changing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// The ends are compared without tolerance, since a tween must land exactly on its target.
    /// Progress outside 0 to 1 is clamped, and NaN counts as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // Expo starts with a 2^-10 step by definition; everything else moves by small amounts between close samples.
        var previous = Easing.Evaluate(ease, 0.001f);
        // Compares each sample from 0.002 to 0.999 with the one before it. The limit of 0.06 per
        // thousandth leaves room for steep curves but catches a wrong branch boundary.
        for (var i = 2; i <= 999; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(value - previous) < 0.06f, $"{ease} jumps at {i / 1000f}: {previous} -> {value}");
            previous = value;
        }
    }

    /// <summary>
    /// Values match to four decimals. An Out ease mirrors its In ease, so their values at 0.5 add
    /// up to 1, as with InBounce 0.234375 and OutBounce 0.765625. The point 1 / 2.75 is where
    /// OutBounce first touches the end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoot_sets_how_far_it_goes_past_the_end()
    {
        // Finds the highest value among 1001 evenly spaced samples of OutBack.
        static float Peak(float overshoot)
        {
            var peak = 0f;
            for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f, overshoot, float.NaN));
            return peak;
        }
        Assert.Equal(1.1f, Peak(Easing.DefaultBackOvershoot), 2);
        Assert.True(Peak(3f) > Peak(Easing.DefaultBackOvershoot));
        // Without overshoot the curve only climbs to the end value, so its peak is 1.
        Assert.Equal(1f, Peak(0f), 4);
    }

    [Fact]
    public void Elastic_amplitude_and_period_change_the_curve()
    {
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.2f), Easing.Evaluate(Ease.OutElastic, 0.2f, 2f, float.NaN));
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.2f), Easing.Evaluate(Ease.OutElastic, 0.2f, float.NaN, 0.5f));
    }

    [Fact]
    public void Bounce_takes_no_parameters()
    {
        Assert.Equal(Easing.Evaluate(Ease.OutBounce, 0.6f), Easing.Evaluate(Ease.OutBounce, 0.6f, 2f, float.NaN));
    }

    /// <summary>
    /// The count splits the time into equal legs that go up and down in turn. With 3 flashes the
    /// value reaches 1 at 1/3, 0 at 2/3 and 1 at the end, and 1/6 is halfway up the first leg. An
    /// even count therefore ends at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f / 3f, 1f)]
    [InlineData(3f, 2f / 3f, 0f)]
    [InlineData(3f, 1f / 6f, 0.5f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(2f, 1f, 0f)]
    public void Flash_overshoot_is_the_number_of_flashes(float flashes, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.Flash, t, flashes, float.NaN), 4);

    [Fact]
    public void Flash_period_settles_later_flashes_towards_the_end_value()
    {
        // At 2/3 the second of three legs is at its low point. Period 0 leaves that at 0, while
        // 0.5 lifts it to 1/3, and the end stays at 1.
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 2f / 3f, 3f, 0f), 4);
        Assert.Equal(1f / 3f, Easing.Evaluate(Ease.Flash, 2f / 3f, 3f, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f, 3f, 0.5f), 4);
    }
}
