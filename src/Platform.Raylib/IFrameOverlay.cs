using StompCity.Platform;

namespace StompCity.Desktop;

/// <summary>
/// Something drawn over the 3D scene every frame in window pixels (origin top left), such as the canvas or the
/// debug text. Overlays draw in the order they were added to <see cref="DesktopHost.Overlays"/>.
/// </summary>
public interface IFrameOverlay
{
    void Draw(Engine engine);
}
