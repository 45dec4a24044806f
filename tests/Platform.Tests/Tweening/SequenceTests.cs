/*
 * Checks how a sequence places, loops, nests and ends the tweens and callbacks put into it. Tweens
 * drive the fields a and b through getter and setter lambdas, and a headless host advances the
 * engine by 0.1 s per frame. Since these tweens are linear, the expected values can be worked out
 * by hand from the frame number. Tests build a sequence fully before stepping, because a started
 * sequence takes no more children.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private float a;
    private float b;

    public void Dispose() => host.Dispose();

    private TweenRunner Tweens => host.Engine.Tweens;

    /// <summary>
    /// The start value is read through the getter when the tween begins to play, not here, so a
    /// second tween of the same field continues from where the first one ended.
    /// </summary>
    private Tween TweenA(float end, float duration) => Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tween TweenB(float end, float duration) => Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The timeline is a from 0 to 0.2 s, b joined to it from 0 to 0.4 s, then a pause until 0.6 s.
    /// Append continues after the longer of the joined pair. The inserted callback is added last
    /// but fires by its time, between the ends of a and b.
    /// </summary>
    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_places()
    {
        var journal = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => journal.Add("begin"))
            .Append(TweenA(1f, 0.2f).OnComplete(() => journal.Add("a done")))
            .Join(TweenB(1f, 0.4f).OnComplete(() => journal.Add("b done")))
            .AppendInterval(0.2f)
            .AppendCallback(() => journal.Add("after interval"))
            .InsertCallback(0.3f, () => journal.Add("at 0.3"))
            .OnComplete(() => journal.Add("sequence done"));

        host.StepFrames(1);
        Assert.Equal((0.5f, 0.25f), (MathF.Round(a, 3), MathF.Round(b, 3)));
        host.StepFrames(10);
        Assert.Equal(new[] { "begin", "a done", "at 0.3", "b done", "after interval", "sequence done" }, journal);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_loops_rewind_to_the_first_start_value_of_a_property()
    {
        // One pass lasts 0.4 s: a goes from 0 to 1, then from 1 to 3. The second pass must start
        // from 0 again, not from 3, and the ninth frame shows the value resting after the end.
        Tweens.Sequence().Append(TweenA(1f, 0.2f)).Append(TweenA(3f, 0.2f)).SetLoops(2);
        var seen = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            host.StepFrames(1);
            seen.Add(MathF.Round(a, 3));
        }
        Assert.Equal(new[] { 0.5f, 1f, 2f, 3f, 0.5f, 1f, 2f, 3f, 3f }, seen);
    }

    /// <summary>
    /// The callback sits at 0.2 s, between the two tweens. The forward pass crosses it at frame 2
    /// and the backward pass at frame 6, and a is 1 both times. The way back undoes b first, then
    /// a.
    /// </summary>
    [Fact]
    public void Yoyo_sequence_plays_back_and_fires_callbacks_both_ways()
    {
        var calls = new List<float>();
        Tweens.Sequence()
            .Append(TweenA(1f, 0.2f))
            .AppendCallback(() => calls.Add(MathF.Round(a, 3)))
            .Append(TweenB(1f, 0.2f))
            .SetLoops(2, LoopType.Yoyo);
        var seen = new List<(float, float)>();
        for (var i = 0; i < 8; i++)
        {
            host.StepFrames(1);
            seen.Add((MathF.Round(a, 3), MathF.Round(b, 3)));
        }
        Assert.Equal(new[] { (0.5f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f), (1f, 0.5f), (1f, 0f), (0.5f, 0f), (0f, 0f) }, seen);
        Assert.Equal(new[] { 1f, 1f }, calls);
    }

    [Fact]
    public void Infinite_sequence_keeps_running_and_completes_on_request()
    {
        var completed = 0;
        var loops = 0;
        var seq = Tweens.Sequence().Append(TweenA(1f, 0.3f)).AppendCallback(() => loops++).SetLoops(-1).OnComplete(() => completed++);
        // 3.1 s holds ten full passes of 0.3 s, with one frame to spare so that rounding cannot
        // hide the tenth.
        host.StepFrames(31);
        Assert.True(seq.IsActive);
        Assert.Equal(10, loops);
        // An endless sequence has no natural end, so Complete puts a at its end value and fires
        // OnComplete once.
        seq.Complete();
        Assert.Equal(1, completed);
        Assert.Equal(1f, a);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_tweens_and_kill_by_target_finds_a_nested_tween()
    {
        var obj = new SceneObject("moved");
        var nested = obj.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        var seq = Tweens.Sequence().AppendInterval(0.1f).Append(nested);
        host.StepFrames(2);
        // Killing the nested tween by its own handle leaves the sequence running. KillTweens on
        // the transform still finds it through that tween and ends the sequence as a whole, which
        // counts as one.
        nested.Kill();
        Assert.True(seq.IsActive);

        Assert.Equal(1, obj.Transform.KillTweens());
        Assert.False(seq.IsActive);
        Assert.False(nested.IsActive);
        var x = obj.Transform.Position.X;
        host.StepFrames(5);
        Assert.Equal(x, obj.Transform.Position.X);
    }

    /// <summary>
    /// An unusable child gives ArgumentException: a tween already playing, an empty handle, the
    /// sequence itself, a parent that would close a cycle, or a child that already has a parent.
    /// Adding to a sequence that has begun gives InvalidOperationException instead.
    /// </summary>
    [Fact]
    public void A_sequence_that_started_or_a_tween_that_cannot_join_is_refused()
    {
        var started = TweenA(1f, 1f);
        host.StepFrames(1);
        var seq = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => seq.Append(started));
        Assert.Throws<ArgumentException>(() => seq.Append(default));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        var inner = Tweens.Sequence().Append(TweenB(1f, 0.1f));
        seq.Append(inner);
        Assert.Throws<ArgumentException>(() => inner.Append(seq));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(inner));

        host.StepFrames(1);
        Assert.Throws<InvalidOperationException>(() => seq.Append(TweenB(2f, 0.1f)));
    }

    [Fact]
    public void Nested_sequences_and_a_delayed_child_run_in_place()
    {
        var inner = Tweens.Sequence().Append(TweenB(1f, 0.2f));
        // Both delays add up, so a moves from 0.2 to 0.4 s and the inner sequence moves b from 0.4
        // to 0.6 s.
        Tweens.Sequence().Append(TweenA(1f, 0.2f).SetDelay(0.1f)).Append(inner).SetDelay(0.1f);
        var seen = new List<(float, float)>();
        for (var i = 0; i < 7; i++)
        {
            host.StepFrames(1);
            seen.Add((MathF.Round(a, 3), MathF.Round(b, 3)));
        }
        Assert.Equal(new[] { (0f, 0f), (0f, 0f), (0.5f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f), (1f, 1f) }, seen);
    }
}
