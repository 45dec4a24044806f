/*
 * Checks a polling pool, which learns that a component is finished by asking it rather than by
 * being told. The constructor builds a template under an object named "sounds" and steps one frame
 * before a test runs. Busy supplies the flag that the pool polls, and FlagPool exposes the pool's
 * inner lists and counts the questions asked. The tests set flags by hand and step the host,
 * because a recycling pass is tied to the frame.
 */
using StompCity.Game.Flow;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class PoolPollingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FlagPool pool;

    public PoolPollingTests()
    {
        var owner = new SceneObject("sounds");
        var template = SceneObject.CreateChild("source", owner.Transform).AddComponent<Busy>();
        pool = new FlagPool(template);
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Get_recycles_once_a_frame_and_reuses_finished_components_on_a_later_frame()
    {
        var a = pool.Get();
        host.StepFrames(1);
        var b = pool.Get();
        a.busy = false;
        // Same frame as the Get for b, so no second pass runs: a is finished but not yet recycled,
        // and c has to be a new component.
        var c = pool.Get();

        Assert.Equal(1, pool.Checks);
        Assert.NotSame(a, c);
        Assert.True(a.SceneObject.ActiveSelf);

        host.StepFrames(1);
        var d = pool.Get();

        Assert.Same(a, d);
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.Equal(new[] { b, c, d }, pool.InUse);
        // The later frame's single pass asked about a, b and c once each.
        Assert.Equal(4, pool.Checks);
    }

    [Fact]
    public void Finished_components_are_deactivated_and_their_list_nodes_reused()
    {
        var a = pool.Get();
        var b = pool.Get();
        a.busy = b.busy = false;
        host.StepFrames(1);

        pool.CheckInUse();

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal(2, pool.SpareNodes);
        // One of the two spare nodes goes back into use, and a comes back before b because it was
        // taken first.
        var again = pool.Get();
        Assert.Equal(1, pool.SpareNodes);
        Assert.Same(a, again);
        Assert.Same(a.Transform.Parent, b.Transform.Parent);
        Assert.Equal("sounds", a.Transform.Parent!.SceneObject.Name);
    }

    internal sealed class Busy : Component
    {
        public bool busy = true;

        /// <summary>
        /// Rearms the flag on reactivation. Without it a recycled component would still read as
        /// finished and the next pass would take it back from its new user.
        /// </summary>
        protected override void OnEnable() => busy = true;
    }

    private sealed class FlagPool(Busy template) : PoolPolling<Busy>(template)
    {
        public int Checks;
        public int SpareNodes => nodePool.Count;
        public IEnumerable<Busy> InUse => inuse;

        protected override bool IsActive(Busy component)
        {
            Checks++;
            return component.busy;
        }
    }
}
