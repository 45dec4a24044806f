using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// The point of a character that the camera rig follows: a point on the path that leans part of the way toward
/// the steered body. Following the body itself would sway the view with every drag; following the path alone
/// leaves the monster half out of the portrait frame when it hugs a kerb. The point also goes down with a body that
/// falls below the road (a sinking bridge, a gap), so a fall is seen to its end; it never rises with a jump.
/// </summary>
public class CameraFollowTarget : Component
{
    /// <summary>The sideways-steered body; none keeps the point on the path.</summary>
    public Transform? steeredBody;
    /// <summary>How much of the body's sideways offset the point takes.</summary>
    public float followShare = 0.5f;
    /// <summary>How fast the point closes on that share, per second.</summary>
    public float followRate = 4f;

    protected override void Update()
    {
        if (steeredBody == null || Transform.Parent is not { } path) return;
        var local = path.InverseTransformPoint(steeredBody.Position);
        var step = MathX.Clamp01(Engine.Time.DeltaTime * followRate);
        var p = Transform.LocalPosition;
        p.X = MathX.Lerp(p.X, local.X * followShare, step);
        p.Y = MathX.Lerp(p.Y, MathF.Min(0f, local.Y), step);
        Transform.LocalPosition = p;
    }
}
