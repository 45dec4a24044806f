using System.Numerics;
using StompCity.Game.Map;
using StompCity.Platform.Scene;

namespace StompCity.MapBench;

/// <summary>Moves a stand-in for the player along the level path and keeps the camera behind and above it.</summary>
internal sealed class PathFlyer : Component
{
    public MapPath path = null!;
    public Transform target = null!;
    public Transform cameraTransform = null!;
    public float distance;
    public float speed;
    public float back = 22f;
    public float height = 16f;
    public float lookAhead = 24f;

    protected override void Update()
    {
        distance = Math.Min(distance + speed * Engine.Time.DeltaTime, path.GetPathLength());
        var p = path.GetPointAtDistance(distance);
        var f = path.GetDirectionAtDistance(distance);
        target.Position = p;
        cameraTransform.Position = p - f * back + Vector3.UnitY * height;
        cameraTransform.LookAt(p + f * lookAhead + Vector3.UnitY * 2f);
    }
}
