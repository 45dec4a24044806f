/*
 * Fixes the values that looping tweens write frame by frame, for restart, yoyo, incremental and
 * endless loops. The tests start a linear tween on the inherited value, then compare Record's
 * samples, or the value after some frames, with numbers worked out by hand. Record itself steps
 * the host, so its first sample is the value after one frame.
 */
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class TweenLoopTests : TweenStage
{
    private List<float> Record(int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.StepFrames(1);
            // Rounded so that small float errors do not break the exact list comparisons.
            seen.Add(MathF.Round(value, 3));
        }
        return seen;
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start()
    {
        Linear(1f, 0.4f).SetLoops(2);
        // A loop's last frame shows its end value 1, not the next loop's start 0. The ninth sample
        // shows the value holding after the last loop.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 1f }, Record(9));
    }

    [Fact]
    public void Yoyo_loops_come_back_and_an_even_count_ends_on_the_start()
    {
        var completed = 0;
        var tween = Linear(1f, 0.4f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f }, Record(9));
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Incremental_loops_keep_adding_the_change()
    {
        Linear(1f, 0.2f).SetLoops(3, LoopType.Incremental);
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3f }, Record(7));
    }

    [Fact]
    public void Infinite_yoyo_keeps_swinging_between_start_and_end()
    {
        var completed = false;
        var tween = Linear(-25f, 0.8f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        var seen = Record(600);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.All(seen, v => Assert.InRange(v, -25f, 0f));
        Assert.Contains(-25f, seen.Select(v => MathF.Round(v)));
        Assert.Contains(0f, seen.Select(v => MathF.Round(v)));
    }

    [Fact]
    public void Completing_an_infinite_loop_ends_the_loop_it_is_in()
    {
        var completed = false;
        var tween = Linear(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 1.3 s is inside the second loop, on the way back from 1 to 0, so completing lands on 0.
        host.StepFrames(13);
        tween.Complete();
        Assert.True(completed);
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_long_frame_past_several_loops_lands_in_the_right_place()
    {
        // Frames are capped at 0.1 s: that is two and a half loops of 0.04 s.
        Linear(1f, 0.04f).SetLoops(5, LoopType.Yoyo);
        // The third loop runs forwards, so half of it gives 0.5. The next frame reaches 0.2 s, the
        // end of loop five, and an odd yoyo count ends on 1.
        host.StepFrames(1);
        Assert.Equal(0.5f, value, 4);
        host.StepFrames(1);
        Assert.Equal(1f, value);
    }
}
