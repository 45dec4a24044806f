using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// A fill of a bar in the world: a block that covers <see cref="FillAmount"/> of <see cref="width"/>, growing from
/// the bar's +x end, which is the left end for a bar turned to face the camera.
/// </summary>
public class BarFill : Component
{
    public Transform? fill;
    public float width = 1f;
    private float fillAmount = 1f;

    /// <summary>Share of the bar covered, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = MathX.Clamp01(value);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        if (fill == null) return;
        var covered = width * fillAmount;
        // An empty fill is hidden rather than squashed flat, which would leave the block's lighting undefined.
        fill.SceneObject.SetActive(covered > 1e-4f);
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(MathF.Max(covered, 1e-4f), scale.Y, scale.Z);
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3((width - covered) * 0.5f, p.Y, p.Z);
    }
}
