using StompCity.Platform;
using StompCity.Platform.Hosting;

namespace StompCity.App;

/// <summary>Runs the engine with no window: a fixed frame time, until the frame limit or until the app quits.</summary>
public static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>Steps <paramref name="frames"/> frames, or without a limit until the app asks to quit; returns the exit code.</summary>
    public static int Run(Engine engine, int? frames, IInputSource? input = null)
    {
        var loop = new GameLoop(engine, input);
        for (var i = 0; frames == null || i < frames; i++)
        {
            loop.Step(FrameDelta);
            if (engine.App.QuitRequested) break;
        }
        loop.Quit();
        return 0;
    }
}
