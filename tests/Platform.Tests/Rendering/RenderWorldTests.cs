/*
 * Checks the version number by which the render world signals that the set of drawn things has
 * changed. The test runs for a mesh renderer, a blob shadow and a particle system in turn, reading
 * the number after an idle stretch, a switch off and a switch on.
 */
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("renderer")]
    [InlineData("shadow")]
    [InlineData("particles")]
    public void Enabling_or_disabling_anything_drawn_tells_the_backend_and_a_quiet_frame_does_not(string kind)
    {
        var o = new SceneObject(kind);
        // The cast gives the switch a common type, since a discard supplies none.
        _ = kind switch
        {
            "renderer" => (Component)o.AddComponent(new MeshRenderer { Mesh = Mesh.Cube }),
            "shadow" => o.AddComponent(new BlobShadow()),
            _ => o.AddComponent(new ParticleSystem()),
        };
        host.StepFrames(1);
        var world = Engine.Current.Rendering;

        var enabled = world.Version;
        host.StepFrames(3);
        Assert.Equal(enabled, world.Version);

        o.SetActive(false);
        host.StepFrames(1);
        var disabled = world.Version;
        Assert.NotEqual(enabled, disabled);

        o.SetActive(true);
        host.StepFrames(1);
        Assert.NotEqual(disabled, world.Version);
    }
}
