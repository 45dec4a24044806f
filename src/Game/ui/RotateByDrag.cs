using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Turns a model while the player drags across it, and lets a flick spin on after the finger lifts, slowing by
/// <see cref="rotationDamping"/> degrees a frame per second until it stops. The drag events come from the canvas
/// element this sits on; the model turned is <see cref="target"/>, or this object when none is set.
/// </summary>
public class RotateByDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Axis axis = Axis.Y;
    /// <summary>Degrees of turn per pixel dragged in one frame.</summary>
    public float rotationSpeed = 0.5f;
    public float rotationDamping = 20f;
    public Transform? target;
    public float _rotationVelocity;
    public bool _dragged;
    public Vector3 rotationAxis = Vector3.UnitY;

    /// <summary>Degrees a frame below which the model counts as at rest.</summary>
    public const float StopSpeed = 1e-4f;

    private Transform Turned => target ?? Transform;

    public void OnBeginDrag(PointerEventData pointer)
    {
        rotationAxis = axis switch
        {
            Axis.X => Vector3.UnitX,
            Axis.Y => Vector3.UnitY,
            _ => -Vector3.UnitZ,
        };
        _dragged = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        _rotationVelocity = pointer.Delta.X * rotationSpeed;
        Turn();
    }

    public void OnEndDrag(PointerEventData pointer) => _dragged = false;

    protected override void Update()
    {
        if (_dragged || MathF.Abs(_rotationVelocity) < StopSpeed) return;
        var v = _rotationVelocity;
        // The step is capped by the speed left on both sides of zero, so a leftward flick stops as a rightward one
        // does instead of ending with a small turn back.
        var d = MathF.Sign(v) * MathF.Min(Engine.Time.DeltaTime * rotationDamping, MathF.Abs(v));
        _rotationVelocity -= d;
        Turn();
    }

    private void Turn()
    {
        var turned = Turned;
        turned.LocalRotation *= Quaternion.CreateFromAxisAngle(rotationAxis, -_rotationVelocity * MathX.Deg2Rad);
    }
}
