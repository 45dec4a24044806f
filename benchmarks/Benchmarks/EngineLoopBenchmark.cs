/*
 * Times 600 single frames of a headless scene holding 1,000 objects, after 120 unmeasured frames,
 * with each component's Start launching a tween and a routine that both run without end.
 */
using System.Collections;
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Benchmarks;

/// <summary>1,000 objects, each updating, running a routine and a looping tween: the engine's own per-frame cost.</summary>
public sealed class EngineLoopBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "frame cost and allocation of 1,000 objects with tweens and routines";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            // Lays out a grid 40 wide and 25 deep; object 45 lands at x 5, z 1. Start derives its
            // phase from this X.
            o.Transform.Position = new Vector3(i % 40, 0, i / 40);
            o.AddComponent<Busy>();
        }
        host.StepFrames(120);
        var stats = new FrameStats();
        for (var i = 0; i < 600; i++) stats.Measure(() => host.StepFrames(1));
        stats.Print(output, $"engine loop, 1000 objects, {host.Engine.Tweens.ActiveCount} tweens, {host.Engine.Scheduler.RunningCount} routines");
    }

    private sealed class Busy : Component
    {
        private float phase;
        /// <summary>
        /// Yielded again on each pass of Tick, so the loop creates no new wait object.
        /// </summary>
        private readonly WaitForSeconds wait = new(0.25f);

        protected override void Start()
        {
            // The inner assignment also staggers the tweens: X of 0 to 39 gives a second argument
            // of 1 to 1.39.
            Transform.MoveYTo(2f, 1f + (phase = Transform.Position.X * 0.01f)).SetLoops(-1, LoopType.Yoyo);
            StartRoutine(Tick());
        }

        protected override void Update() => phase += Engine.Time.DeltaTime;

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return wait;
                // Sine keeps the uniform scale between 0.9 and 1.1.
                Transform.LocalScale = new Vector3(1 + MathF.Sin(phase) * 0.1f);
                yield return null;
            }
        }
    }
}
