using StompCity.Platform;

namespace StompCity.Desktop;

/// <summary>
/// The sound device beside the window: opens <see cref="RaylibAudioOutput"/> with the window and closes it before
/// the window goes. The engine's frame loop feeds the output itself, so nothing happens per frame here. Without a
/// sound device nothing opens and the game runs silent.
/// </summary>
public sealed class RaylibAudioService : IDesktopService
{
    private RaylibAudioOutput? output;

    public void Open(Engine engine) => output ??= RaylibAudioOutput.TryOpen(engine);

    public void Update(Engine engine) { }

    public void Close(Engine engine)
    {
        output?.Dispose();
        output = null;
    }
}
