namespace StompCity.Platform.Hosting;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with this frame's input. Edges (pressed, released) were cleared before the call.</summary>
    void Sample(InputFrame frame);
}
