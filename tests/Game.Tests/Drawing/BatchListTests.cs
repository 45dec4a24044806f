using System.Numerics;
using StompCity.Desktop.Drawing;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using Material = StompCity.Platform.Rendering.Material;
using Mesh = StompCity.Platform.Rendering.Mesh;

namespace StompCity.Game.Tests.Drawing;

public sealed class BatchListTests
{
    private static readonly BatchKey Cubes = new(Mesh.Cube, new Material("Paint"), null);
    private static readonly BatchKey Spheres = new(Mesh.Sphere, new Material("Glow"), null);

    [Theory]
    // Opaque: the batch with the nearest instance first, and inside each batch nearest first.
    [InlineData(true, "sphere 8@1 7@2 4@3 cube 5@4 2@6 9@9")]
    // See-through: batches in order of their nearest instance too, but inside a batch in the order gathered.
    [InlineData(false, "sphere 4@3 7@2 8@1 cube 2@6 9@9 5@4")]
    public void Instances_are_laid_out_batch_by_batch_in_the_order_the_depth_test_wants(bool nearFirst, string expected)
    {
        var list = new BatchList();
        // Gathered interleaved, as renderers come in scene order: instance id and distance from the camera.
        (BatchKey Key, int Id, float Depth)[] gathered =
            [(Cubes, 2, 6), (Spheres, 4, 3), (Cubes, 9, 9), (Spheres, 7, 2), (Cubes, 5, 4), (Spheres, 8, 1)];
        foreach (var (key, id, depth) in gathered) list.Add(key, Instance(id), depth);
        list.SortNearFirst();
        var buffer = new InstanceBuffer();
        buffer.Begin();
        list.LayOut(buffer, nearFirst);

        var laidOut = new List<string>();
        for (var b = 0; b < list.Count; b++)
        {
            var batch = list[b];
            laidOut.Add(batch.Key == Cubes ? "cube" : "sphere");
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var id = (int)buffer.Staged[i].Model.M41;
                laidOut.Add($"{id}@{gathered.Single(g => g.Id == id).Depth}");
            }
        }
        Assert.Equal(expected, string.Join(' ', laidOut));
    }

    [Fact]
    public void Passes_laid_out_one_after_another_share_one_buffer_without_overlapping()
    {
        var opaque = new BatchList();
        var blended = new BatchList();
        opaque.Add(Cubes, Instance(1), 5);
        opaque.Add(Cubes, Instance(2), 1);
        blended.Add(Spheres, Instance(3), 2);
        opaque.SortNearFirst();
        var buffer = new InstanceBuffer();
        buffer.Begin();
        opaque.LayOut(buffer, nearFirst: true);
        blended.LayOut(buffer, nearFirst: false);

        Assert.Equal(3, buffer.Count);
        Assert.Equal(0, opaque[0].Start);
        Assert.Equal(2, blended[0].Start);
        Assert.Equal(2 * InstanceData.Stride, blended[0].BufferOffset);
    }

    [Fact]
    public void Room_wanted_ahead_lets_a_frame_gather_and_lay_out_that_many_without_allocating()
    {
        var list = new BatchList();
        var buffer = new InstanceBuffer();
        list.Want(Cubes, 700);
        list.Want(Spheres, 300);
        buffer.Reserve(list.Wanted);
        // A small frame first: the runtime makes its sorting helper once, on the first sort of more than one item.
        Frame(list, buffer, 40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(list, buffer, 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, buffer.Count);
    }

    [Theory]
    [InlineData(false, false, 0)] // neither drawn nor wanted for 600 frames: let go
    [InlineData(true, false, 1)]  // drawn now and then: kept
    [InlineData(false, true, 1)]  // wanted (an enabled object out of view): kept
    public void A_key_is_let_go_only_after_a_long_time_neither_drawn_nor_wanted(bool drawn, bool wanted, int keysLeft)
    {
        var list = new BatchList();
        list.Add(Cubes, Instance(1), 1);
        list.Clear();
        for (var frame = 1; frame < 1200; frame++)
        {
            if (frame % 300 == 0 && drawn) list.Add(Cubes, Instance(1), 1);
            if (frame % 300 == 0 && wanted) list.Want(Cubes, 1);
            list.Clear();
        }

        Assert.Equal(keysLeft, list.KeyCount);
    }

    private static void Frame(BatchList list, InstanceBuffer buffer, int instances)
    {
        buffer.Begin();
        for (var i = 0; i < instances; i++) list.Add(i % 3 == 0 ? Spheres : Cubes, Instance(i), i % 17);
        list.SortNearFirst();
        list.LayOut(buffer, nearFirst: true);
        list.Clear();
    }

    private static InstanceData Instance(int id) => new(Matrix4x4.CreateTranslation(id, 0, 0), Color.White);
}
