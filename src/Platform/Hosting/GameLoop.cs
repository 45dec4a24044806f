namespace StompCity.Platform.Hosting;

/// <summary>
/// One frame of the engine, in a fixed order: input, clocks, creation and first-frame hooks, fixed physics steps
/// (on game time), per-frame updates, routines and value animations, after-update hooks, removal of destroyed
/// objects, scene changes and the frame's audio mix (on unscaled time). The host draws after <see cref="Step"/>.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Physics steps one frame may run at most; beyond it game time is dropped rather than spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly Engine engine;
    private float fixedAccumulator;

    public GameLoop(Engine engine, IInputSource? input)
    {
        this.engine = engine;
        Input = input;
    }

    public IInputSource? Input { get; set; }
    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    public void Step(float realDelta)
    {
        engine.Input.Sample(Input);
        engine.Time.Advance(realDelta);
        var components = engine.Components;
        components.FlushPendingAndStart();

        fixedAccumulator += engine.Time.DeltaTime;
        var fixedDt = engine.Time.FixedDeltaTime;
        var steps = 0;
        while (fixedAccumulator >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            components.FixedUpdate();
            engine.Physics.Step(fixedDt);
            fixedAccumulator -= fixedDt;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > fixedDt) fixedAccumulator = 0;

        components.Update();
        engine.Scheduler.Step(engine.Time.DeltaTime);
        engine.Tweens.Step(engine.Time.DeltaTime, engine.Time.UnscaledDeltaTime);
        components.LateUpdate();
        engine.Scheduler.StepEndOfFrame();
        components.ProcessDestroyed();
        engine.Scenes.Step();
        engine.Audio.Step(engine.Time.UnscaledDeltaTime);
    }

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        engine.Components.BroadcastPause(paused);
        engine.Audio.SetApplicationPaused(paused);
    }

    /// <summary>The app is closing: components get their quit hook once.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        engine.Components.BroadcastQuit();
    }
}
