using StompCity.Platform;

namespace StompCity.Desktop;

/// <summary>
/// A device the desktop host runs beside the window, such as the audio output: opened once the window is up,
/// updated after every frame's step, closed before the window closes.
/// </summary>
public interface IDesktopService
{
    void Open(Engine engine);
    void Update(Engine engine);
    void Close(Engine engine);
}
