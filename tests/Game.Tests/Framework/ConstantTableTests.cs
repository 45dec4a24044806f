/*
 * Checks the layer and tag tables against a headless engine. A layer is registered when its Get is
 * first read and takes its list position as its number, while the tags keep a fixed order. Each
 * test runs on a fresh host.
 */
using StompCity.Game.Flow;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Framework;

public sealed class ConstantTableTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Layers_are_defined_in_the_engine_on_first_use_at_their_list_position()
    {
        // Must come before a layer is read: -1 shows that the engine does not know the name yet.
        Assert.Equal(-1, host.Engine.Layers.NameToLayer("Boss"));

        Assert.Equal(6, Layers.Boss.Get);

        for (var i = 0; i < Layers.List.Count; i++)
        {
            Assert.Equal(i, Layers.List[i].Get);
            Assert.Equal(1 << i, Layers.List[i].Mask);
            Assert.Equal(Layers.List[i].Name, host.Engine.Layers.LayerToName(i));
        }
        Assert.Equal("Ignore Raycast", Layers.IgnoreRaycast.Name);
        Assert.Equal(1 << 7, host.Engine.Layers.GetMask("Obstacle"));
    }

    [Fact]
    public void Tag_list_keeps_the_scene_order()
    {
        Assert.Equal(13, Tags.List.Count);
        Assert.Equal(Tags.Untagged, Tags.List[0]);
        Assert.Equal("Obstacle", Tags.List[7]);
        Assert.Equal("Enemy", Tags.List[12]);
    }
}
