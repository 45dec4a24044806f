using StompCity.Platform;

namespace StompCity.Desktop.Ui;

/// <summary>
/// Draws the UI canvas over the scene: the drawer needs the window's GL context, so it is made once the window is
/// up; the fonts start rasterising when the service is made, while the window opens.
/// </summary>
public sealed class CanvasOverlayService : IDesktopService, IFrameOverlay
{
    private readonly Task<UiFonts.Prepared> fonts = UiFonts.Prepare();
    private CanvasDrawer? drawer;

    public void Open(Engine engine) => drawer = new CanvasDrawer(engine, fonts);

    public void Update(Engine engine) { }

    public void Draw(Engine engine) => drawer?.Draw(engine);

    public void Close(Engine engine)
    {
        drawer?.Dispose();
        drawer = null;
    }
}
