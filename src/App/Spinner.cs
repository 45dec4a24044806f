using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.App;

/// <summary>Turns its object about the world up axis at a steady rate of game time.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Platform.MathX.Deg2Rad * Engine.Time.DeltaTime) * Transform.Rotation;
}
