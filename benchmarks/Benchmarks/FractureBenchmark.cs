using System.Numerics;
using StompCity.Game;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Benchmarks;

/// <summary>25 waste bins shattered at once into 200 pieces tumbling onto a ground slab: the frame cost while they fly.</summary>
public sealed class FractureBenchmark : IBenchmark
{
    private const int Models = 25;
    private const int PiecesPerModel = 8;

    public string Name => "fracture";
    public string Description => "frame cost and allocation with 200 fracture pieces in flight";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        Layers.Register();
        host.Engine.Physics.WarmUp();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        MeshFracture.Preload(FracturePieceBuilder.Shared, Models * PiecesPerModel);

        var idle = new FrameStats();
        var models = new List<MeshFracture>();
        var template = ObstacleWasteBinBuilder.Build();
        for (var i = 0; i < Models; i++)
        {
            var model = SceneObject.Instantiate(template);
            model.Transform.Position = new Vector3(i % 5 * 4f, 0, i / 5 * 4f);
            model.SetActive(true);
            var fracture = model.GetComponent<MeshFracture>()!;
            fracture.FractureCount = PiecesPerModel;
            fracture.DestroyPiecesAfter = 60f;
            models.Add(fracture);
        }
        host.StepFrames(10);
        WarmUp(host, template);
        for (var i = 0; i < 120; i++) idle.Measure(() => host.StepFrames(1));

        var results = models.Select(c => c.Fracture()).ToList();
        var split = new FrameStats();
        // The split runs a share of the pieces a frame, so it spreads over the next few frames.
        while (results.Any(r => !r.IsComplete)) split.Measure(() => host.StepFrames(1));
        var pieces = MeshFracture.LivePieceCount;
        var flying = new FrameStats();
        for (var i = 0; i < 90; i++) flying.Measure(() => host.StepFrames(1));
        var settling = new FrameStats();
        for (var i = 0; i < 510; i++) settling.Measure(() => host.StepFrames(1));

        idle.Print(output, $"fracture: {Models} whole waste bins, no pieces");
        split.Print(output, $"fracture: the {split.Count} frames that split {Models} bins");
        flying.Print(output, $"fracture: {pieces} pieces in flight (first 1.5 s)");
        settling.Print(output, $"fracture: {pieces} pieces landing and settling (next 8.5 s)");
        output.WriteLine($"fracture: {results.Count(r => r.IsComplete)} of {results.Count} fractures complete");
    }

    // One fracture run to its end first, so the figures show the game's steady cost rather than first-use compilation.
    private static void WarmUp(HeadlessHost host, SceneObject template)
    {
        var model = SceneObject.Instantiate(template);
        model.Transform.Position = new Vector3(-30, 0, 0);
        model.SetActive(true);
        var fracture = model.GetComponent<MeshFracture>()!;
        fracture.DestroyPiecesAfter = 1f;
        fracture.Fracture();
        host.StepSeconds(1.5f);
        SceneObject.Destroy(model);
        host.StepFrames(1);
    }
}
