using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Game.UI;

/// <summary>Turns a canvas element about its pivot on real time while it is active (the win screen's rays).</summary>
public class UiSpin : Component
{
    /// <summary>Counter-clockwise degrees per second.</summary>
    public float degreesPerSecond = 20f;

    protected override void Update() => Transform.Rotate(new Vector3(0, 0, degreesPerSecond * Engine.Time.UnscaledDeltaTime));
}
