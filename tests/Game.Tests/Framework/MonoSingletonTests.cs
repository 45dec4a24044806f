/*
 * Checks how MonoSingleton resolves Instance. A component already in the scene is used; without
 * one, a temporary object is created with one warning and then reused. The result belongs to one
 * engine, so a second host starts without it. CountingSingleton counts its Initiate calls to show
 * how often setup ran.
 */
using StompCity.Game.Flow;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class MonoSingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;

    public MonoSingletonTests() => log = new LogCapture(host.Engine.Log);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instance_without_an_object_warns_once_and_makes_one_temporary_object()
    {
        var first = CountingSingleton.Instance;
        var again = CountingSingleton.Instance;
        host.StepFrames(2);

        Assert.Same(first, again);
        Assert.Same(first, CountingSingleton.Instance);
        Assert.Equal(1, log.Count("No instance of CountingSingleton, a temporary one is created."));
        Assert.Single(host.Engine.Scenes.Active.RootObjects, o => o.Name == "Temp Instance of CountingSingleton");
        // Reached before its own creation hook, the temporary singleton sets itself up twice.
        Assert.Equal(2, first.Initiations);
    }

    [Fact]
    public void Instance_finds_the_scene_object_and_a_new_engine_never_sees_the_old_one()
    {
        var placed = new SceneObject("manager").AddComponent<CountingSingleton>();
        host.StepFrames(1);
        Assert.Same(placed, CountingSingleton.Instance);
        // Its creation frame ran before Instance was read, so setup happened only once here.
        Assert.Equal(1, placed.Initiations);
        Assert.Equal(0, log.Count("No instance of"));

        using var next = new HeadlessHost();
        // Has to be asked before Instance, because reading Instance on the new engine creates a
        // temporary object.
        Assert.False(CountingSingleton.HasInstance);
        Assert.NotSame(placed, CountingSingleton.Instance);
    }

    internal sealed class CountingSingleton : MonoSingleton<CountingSingleton>
    {
        public int Initiations;

        public override void Initiate() => Initiations++;
    }
}
