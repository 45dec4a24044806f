using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Game.UI;

/// <summary>Makes a canvas element breathe (grow and shrink about its pivot) on real time while it is active, to draw the eye.</summary>
public class UiPulse : Component
{
    /// <summary>How much bigger it gets at the top of a breath, as a share of its size.</summary>
    public float amount = 0.08f;
    /// <summary>Breaths per second.</summary>
    public float rate = 1.2f;

    private float phase;

    protected override void OnEnable() => phase = 0;

    protected override void Update()
    {
        phase += Engine.Time.UnscaledDeltaTime * rate;
        if (phase >= 1) phase -= MathF.Floor(phase);
        var s = 1 + amount * 0.5f * (1 - MathF.Cos(phase * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
