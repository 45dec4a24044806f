namespace StompCity.Platform.Hosting;

/// <summary>
/// Runs the engine with no window, GL or audio device: a fixed real delta per frame and scripted input.
/// Tests build a scene, then step frames and drive the pointer and keys.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ScriptedInput input = new();

    public HeadlessHost(EngineOptions? options = null, float frameDelta = 1f / 60f)
    {
        Engine = new Engine(options);
        Loop = new GameLoop(Engine, input);
        FrameDelta = frameDelta;
        Pointer = new ScriptedPointer(input, this);
        Keys = new ScriptedKeys(input);
        Gamepad = new ScriptedGamepad(input);
        Engine.Components.RethrowExceptions = true;
    }

    public Engine Engine { get; }
    public GameLoop Loop { get; }
    /// <summary>Real seconds each stepped frame lasts.</summary>
    public float FrameDelta { get; set; }
    public ScriptedPointer Pointer { get; }
    public ScriptedKeys Keys { get; }
    public ScriptedGamepad Gamepad { get; }
    public ScriptedInput Input => input;

    /// <summary>When true (the default), an exception in a component hook fails the step instead of being logged.</summary>
    public bool ThrowOnComponentException
    {
        get => Engine.Components.RethrowExceptions;
        set => Engine.Components.RethrowExceptions = value;
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++) Loop.Step(FrameDelta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames stepped, or throws after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Loop.Step(FrameDelta);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps frames worth <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    public void Dispose()
    {
        Loop.Quit();
        Engine.Dispose();
    }
}
