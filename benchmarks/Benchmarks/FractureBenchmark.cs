using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Benchmarks;

/// <summary>
/// 25 waste bins shattered at once into 200 pieces tumbling onto a ground slab: the frame cost while they fly. The
/// volley is shot twice: the first time the physics grows its storage for that many pieces, the second time shows
/// the warm game.
/// </summary>
public sealed class FractureBenchmark : IBenchmark
{
    private const int Models = 25;
    private const int PiecesPerModel = 8;
    private const int FlyingFrames = 90;
    private const int SettlingFrames = 510;
    // Longer than the measured flight and settling, so no piece leaves while it is measured.
    private const float PieceLife = 11f;

    public string Name => "fracture";
    public string Description => "frame cost and allocation with 200 fracture pieces in flight, first and second volley";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        Layers.Register();
        host.Engine.Physics.WarmUp();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        MeshFracture.Preload(FracturePieceBuilder.Shared, Models * PiecesPerModel);

        var models = new List<MeshFracture>();
        var template = ObstacleWasteBinBuilder.Build();
        for (var i = 0; i < Models; i++)
        {
            var model = SceneObject.Instantiate(template);
            model.Transform.Position = new Vector3(i % 5 * 4f, 0, i / 5 * 4f);
            model.SetActive(true);
            var fracture = model.GetComponent<MeshFracture>()!;
            fracture.FractureCount = PiecesPerModel;
            fracture.DestroyPiecesAfter = PieceLife;
            models.Add(fracture);
        }
        host.StepFrames(10);
        WarmUp(host, template);
        var idle = new FrameStats();
        for (var i = 0; i < 120; i++) idle.Measure(() => host.StepFrames(1));
        idle.Print(output, $"fracture: {Models} whole waste bins, no pieces");

        Volley(output, host, models, "first volley");
        host.StepUntil(() => MeshFracture.LivePieceCount == 0, 60 * 5);
        foreach (var model in models) model.Restore();
        host.StepFrames(10);
        Volley(output, host, models, "second volley (warm)");
    }

    private static void Volley(TextWriter output, HeadlessHost host, List<MeshFracture> models, string label)
    {
        var results = models.Select(c => c.Fracture()).ToList();
        var split = new FrameStats();
        // The split runs a share of the pieces a frame, so it spreads over the next few frames.
        while (results.Any(r => !r.IsComplete)) split.Measure(() => host.StepFrames(1));
        var pieces = MeshFracture.LivePieceCount;
        var flying = new FrameStats();
        for (var i = 0; i < FlyingFrames; i++) flying.Measure(() => host.StepFrames(1));
        var settling = new FrameStats();
        for (var i = 0; i < SettlingFrames; i++) settling.Measure(() => host.StepFrames(1));

        split.Print(output, $"fracture, {label}: the {split.Count} frames that split {Models} bins");
        flying.Print(output, $"fracture, {label}: {pieces} pieces in flight (first 1.5 s)");
        settling.Print(output, $"fracture, {label}: {pieces} pieces landing and settling (next 8.5 s)");
        output.WriteLine($"fracture, {label}: {results.Count(r => r.IsComplete)} of {results.Count} fractures complete");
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
