/*
 * Covers the haptic recorder, which remembers what was played, and the patterns that shape each
 * kind of pulse. The recorder has two views that must be kept apart: a bounded list of the latest
 * kinds and counts that run over the whole session. The pattern tests compare kinds with each
 * other and sample the strength over time.
 */
using StompCity.Platform.Services;

namespace StompCity.Platform.Tests.Services;

public sealed class HapticsTests
{
    [Fact]
    public void The_recorder_keeps_what_was_played_while_on_and_drops_what_was_played_while_off()
    {
        var haptics = new HapticRecorder();
        haptics.Play(HapticKind.Warning);
        haptics.Enabled = false;
        haptics.Play(HapticKind.MediumImpact);
        haptics.Enabled = true;
        haptics.Play(HapticKind.Success);
        haptics.Play(HapticKind.Warning);

        Assert.Equal(new[] { HapticKind.Warning, HapticKind.Success, HapticKind.Warning }, haptics.Played);
        Assert.Equal(2, haptics.Count(HapticKind.Warning));
        // A kind played while switched off is missing from the counts as well as from the list.
        Assert.Equal(0, haptics.Count(HapticKind.MediumImpact));
        haptics.Clear();
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void A_long_session_keeps_the_latest_kinds_in_order_and_counts_every_one()
    {
        var haptics = new HapticRecorder();
        // Enough to overfill the list more than twice. The total is odd, so the last index is even
        // and the final kind is LightImpact.
        var total = HapticRecorder.Capacity * 2 + 3;
        for (var i = 0; i < total; i++) haptics.Play(i % 2 == 0 ? HapticKind.LightImpact : HapticKind.Warning);

        Assert.Equal(HapticRecorder.Capacity, haptics.Played.Count);
        // The survivors are the last Capacity indexes, oldest first. With a capacity of 4 the
        // total would be 11 and the indexes 7 to 10.
        var expected = Enumerable.Range(total - HapticRecorder.Capacity, HapticRecorder.Capacity)
            .Select(i => i % 2 == 0 ? HapticKind.LightImpact : HapticKind.Warning);
        Assert.Equal(expected, haptics.Played);
        Assert.Equal(HapticKind.LightImpact, haptics.Played[HapticRecorder.Capacity - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Played[HapticRecorder.Capacity]);
        // Counts include kinds that have dropped out of the list. An odd total has one more even
        // index than odd ones: 11 plays would give 6 light and 5 warnings.
        Assert.Equal(total / 2 + 1, haptics.Count(HapticKind.LightImpact));
        Assert.Equal(total / 2, haptics.Count(HapticKind.Warning));

        // Clearing after the list has overflowed must reset the counts and the order too, or the
        // next kind would not come out alone.
        haptics.Clear();
        haptics.Play(HapticKind.Success);
        Assert.Equal(new[] { HapticKind.Success }, haptics.Played);
        Assert.Equal(0, haptics.Count(HapticKind.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_value_that_is_no_kind_is_refused_switched_on_or_off(bool enabled)
    {
        var haptics = new HapticRecorder { Enabled = enabled };

        // The value is checked before the switch, so a bad cast shows even when haptics are off.
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Play((HapticKind)99));
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void The_registry_starts_with_a_recorder_that_is_switched_on()
    {
        using var engine = new Engine();
        Assert.True(Assert.IsType<HapticRecorder>(engine.Services.Haptics).Enabled);
    }

    [Fact]
    public void Every_kind_has_its_own_pattern_from_the_faint_short_light_tap_to_the_strong_medium_impact()
    {
        var kinds = Enum.GetValues<HapticKind>();
        var patterns = kinds.Select(HapticPattern.Of).ToArray();

        Assert.Equal(kinds.Length, patterns.Distinct().Count());
        var light = HapticPattern.Of(HapticKind.LightImpact);
        var medium = HapticPattern.Of(HapticKind.MediumImpact);
        Assert.All(patterns, p =>
        {
            // Light and medium impact serve as the bounds, which makes them the weakest and the
            // strongest kind; light is also the shortest, and nothing lasts beyond half a second.
            Assert.InRange(p.Strength, light.Strength, medium.Strength);
            Assert.InRange(p.Duration, light.Duration, 0.5f);
        });
    }

    [Theory]
    [InlineData(HapticKind.LightImpact)]
    [InlineData(HapticKind.MediumImpact)]
    [InlineData(HapticKind.Success)]
    [InlineData(HapticKind.Warning)]
    public void A_pulse_starts_at_full_strength_dies_away_and_is_gone_at_its_end(HapticKind kind)
    {
        var pattern = HapticPattern.Of(kind);

        // The pulse covers its start but not its end: zero just before 0, full strength at exactly
        // 0, zero again at exactly Duration.
        Assert.Equal(0f, pattern.StrengthAt(-0.01f));
        Assert.Equal(pattern.Strength, pattern.StrengthAt(0f));
        var last = pattern.Strength;
        for (var i = 1; i < 10; i++)
        {
            var now = pattern.StrengthAt(pattern.Duration * i / 10f);
            // The margin of 1e-6 demands a real drop at each of the nine steps; a flat stretch
            // would fail.
            Assert.InRange(now, 0f, last - 1e-6f);
            last = now;
        }
        Assert.Equal(0f, pattern.StrengthAt(pattern.Duration));
        Assert.Equal(0f, pattern.StrengthAt(pattern.Duration + 1f));
    }
}
