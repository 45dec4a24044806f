/*
 * Checks when a tween reads its start value, which clock it follows and on which frame it ends.
 * The tests create tweens or delayed calls on the runner, step 0.1 s frames and compare the values
 * with hand-worked ones. Several change value or the time scale between creation and a later step,
 * so the order of those lines is part of what is tested. Delays, pauses, speed-based and relative
 * tweens, odd durations and whole-number tweens are covered too.
 */
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class TweenTimingTests : TweenStage
{
    [Fact]
    public void A_tween_reads_its_start_when_it_starts_and_lands_exactly_on_the_end()
    {
        var tween = Linear(10f, 1f);
        // Set after the tween is made but before its first step, so the start is 2, not 0: 2 + 8 ×
        // 0.1 = 2.8 after one frame.
        value = 2f;
        host.StepFrames(1);
        Assert.Equal(2.8f, value, 4);
        host.StepFrames(4);
        Assert.Equal(6f, value, 4);
        host.StepFrames(5);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Tweens.To(() => value, v => value = v, 1f, 1f);
        host.StepFrames(5);
        // Halfway through, out-quad gives 1 - (1 - 0.5)² = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next_frame()
    {
        host.StepFrames(1);
        var started = -1;
        // The call fires in frame 2 and makes the tween there. Its own time starts in frame 3, so
        // one frame later the value is 0.1, not 0.2.
        host.Engine.Tweens.DelayedCall(0f, () => Linear(1f, 1f).OnStart(() => started = host.Engine.Time.FrameCount));
        host.StepFrames(1);
        Assert.Equal(-1, started);
        host.StepFrames(1);
        Assert.Equal(3, started);
        Assert.Equal(0.1f, value, 4);
    }

    [Fact]
    public void Game_time_tweens_stop_at_time_scale_zero_and_unscaled_ones_do_not()
    {
        var unscaledValue = 0f;
        Linear(1f, 1f);
        Tweens.To(() => unscaledValue, v => unscaledValue = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Engine.Time.TimeScale = 0f;
        host.StepFrames(5);
        Assert.Equal(0f, value);
        Assert.Equal(0.5f, unscaledValue, 4);

        host.Engine.Time.TimeScale = 0.5f;
        // Two frames add 2 × 0.1 × 0.5 = 0.1 of game time, but 0.2 of unscaled time, taking the
        // second value from 0.5 to 0.7.
        host.StepFrames(2);
        Assert.Equal(0.1f, value, 4);
        Assert.Equal(0.7f, unscaledValue, 4);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var started = false;
        Linear(10f, 1f).SetDelay(0.5f).OnStart(() => started = true);
        host.StepFrames(4);
        Assert.False(started);
        // Changed while the delay is still running. The fifth frame uses up the 0.5 s and reads 5
        // as the start, with no movement yet; ten more frames finish the tween.
        value = 5f;
        host.StepFrames(1);
        Assert.True(started);
        Assert.Equal(5f, value);
        host.StepFrames(10);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Delayed_call_runs_on_real_time_through_time_scale_zero_unless_asked_for_game_time()
    {
        host.Engine.Time.TimeScale = 0f;
        var real = 0;
        var game = 0;
        Tweens.DelayedCall(1f, () => real++);
        Tweens.DelayedCall(1f, () => game++, ignoreTimeScale: false);
        host.StepFrames(9);
        Assert.Equal(0, real);
        host.StepFrames(1);
        Assert.Equal(1, real);
        // Five more seconds show that the real-time call does not repeat and that the game-time
        // call gains nothing while the scale is 0. It needs the ten frames at scale 1 below.
        host.StepFrames(50);
        Assert.Equal(1, real);
        Assert.Equal(0, game);
        host.Engine.Time.TimeScale = 1f;
        host.StepFrames(10);
        Assert.Equal(1, game);
    }

    [Fact]
    public void Killing_a_delayed_call_cancels_it()
    {
        var calls = 0;
        var call = Tweens.DelayedCall(0.2f, () => calls++);
        host.StepFrames(1);
        call.Kill();
        host.StepFrames(5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_delayed_call_with_state_hands_its_state_to_the_callback_once_on_the_same_clocks()
    {
        host.Engine.Time.TimeScale = 0f;
        var real = new List<int>();
        var game = new List<int>();
        // A static lambda cannot capture locals, so the list travels as the state argument.
        Tweens.DelayedCall(1f, static calls => calls.Add(1), real);
        Tweens.DelayedCall(1f, static calls => calls.Add(2), game, ignoreTimeScale: false);
        host.StepFrames(9);
        Assert.Empty(real);
        host.StepFrames(1);
        Assert.Equal([1], real);
        host.StepFrames(50);
        Assert.Equal([1], real);
        Assert.Empty(game);
        host.Engine.Time.TimeScale = 1f;
        host.StepFrames(10);
        Assert.Equal([2], game);
    }

    [Fact]
    public void A_delayed_call_with_state_is_cancelled_by_a_kill_and_replaced_by_a_later_completion_callback()
    {
        var killed = new List<string>();
        var replaced = new List<string>();
        var call = Tweens.DelayedCall(0.2f, static calls => calls.Add("state"), killed);
        // OnComplete takes the place of the callback with state and is not added to it, so the
        // list ends up with just "plain".
        Tweens.DelayedCall(0.2f, static calls => calls.Add("state"), replaced).OnComplete(() => replaced.Add("plain"));
        host.StepFrames(1);
        call.Kill();
        host.StepFrames(5);
        Assert.Empty(killed);
        Assert.Equal(["plain"], replaced);
        // A null state is rejected by the call itself, before any frame is stepped.
        Assert.Throws<ArgumentNullException>(() => Tweens.DelayedCall<List<string>>(1f, static _ => { }, null!));
    }

    [Fact]
    public void Speed_based_duration_is_the_distance_over_the_speed()
    {
        var done = -1;
        value = 0f;
        // Here 5 is a speed, not a duration: a distance of 15 at 5 a second takes 3 s, or 30
        // frames. The end is negative, so the distance has to be taken without its sign.
        Linear(-15f, 5f).SetSpeedBased().OnComplete(() => done = host.Engine.Time.FrameCount);
        host.StepFrames(15);
        Assert.Equal(-7.5f, value, 3);
        host.StepFrames(15);
        Assert.Equal(30, done);
        Assert.Equal(-15f, value);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start()
    {
        value = 3f;
        Linear(2f, 0.5f).SetRelative();
        host.StepFrames(5);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var tween = Linear(1f, 1f);
        host.StepFrames(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // Paused frames do not count: 0.2 before the pause and three frames after it make 0.5.
        host.StepFrames(5);
        Assert.Equal(0.2f, value, 4);
        tween.Play();
        host.StepFrames(3);
        Assert.Equal(0.5f, value, 4);
    }

    /// <summary>
    /// Zero, negative and NaN durations share one outcome: the first step writes the end value and
    /// completes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Zero_or_invalid_duration_lands_on_the_end_at_the_first_step(float duration)
    {
        var completed = false;
        Linear(4f, duration).OnComplete(() => completed = true);
        host.StepFrames(1);
        Assert.Equal(4f, value);
        Assert.True(completed);
    }

    [Fact]
    public void Whole_numbers_count_up_rounding_halves_to_even()
    {
        var shown = new List<int>();
        var count = 0;
        // The setter records each write. The list begins with 1, so the start value 0 is not
        // written back.
        Tweens.To(() => count, v => { count = v; shown.Add(v); }, 5, 0.4f).SetEase(Ease.Linear);
        host.StepFrames(4);
        // 1.25, 2.5, 3.75, 5 -> 1, 2, 4, 5
        Assert.Equal(new[] { 1, 2, 4, 5 }, shown);

        // The end is above the int maximum of 2,147,483,647, so the value has to stay a long
        // throughout to land exactly.
        long gold = 1_000_000_000L;
        Tweens.To(() => gold, v => gold = v, 3_000_000_000L, 0.2f);
        host.StepFrames(2);
        Assert.Equal(3_000_000_000L, gold);
    }
}
