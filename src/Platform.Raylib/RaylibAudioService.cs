using StompCity.Platform;

namespace StompCity.Desktop;

/// <summary>
/// The sound device beside the window: opens <see cref="RaylibAudioOutput"/> on the window's second frame (asking
/// the sound server takes tens of milliseconds, which the first frame does not wait for) and closes it before the
/// window goes. The engine's frame loop feeds the output itself. Without a sound device nothing opens and the game
/// runs silent.
/// </summary>
public sealed class RaylibAudioService : IDesktopService
{
    private RaylibAudioOutput? output;
    private int updates;

    public void Open(Engine engine) => updates = 0;

    public void Update(Engine engine)
    {
        if (++updates == 2) output ??= RaylibAudioOutput.TryOpen(engine);
    }

    public void Close(Engine engine)
    {
        output?.Dispose();
        output = null;
    }
}
