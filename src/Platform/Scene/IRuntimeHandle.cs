namespace StompCity.Platform.Scene;

/// <summary>
/// Marks a value that refers to something running (a routine, a tween). A copy of an object must not control
/// what its original started, so the cloner resets such fields to their default.
/// </summary>
public interface IRuntimeHandle
{
}
