namespace StompCity.Desktop;

/// <summary>A service that takes the mouse and keys for itself while it is up (a full-screen ad, a dialog): the game gets no input meanwhile.</summary>
public interface IInputCapture
{
    bool CapturesInput { get; }
}
