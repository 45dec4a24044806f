using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>Marks the point of a character that the camera rig follows.</summary>
public class CameraFollowTarget : Component
{
}
