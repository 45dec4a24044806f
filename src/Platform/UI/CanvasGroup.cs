using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree: the graphics below are drawn with the product of every enabled group's
/// <see cref="Alpha"/> above them; with <see cref="BlocksRaycasts"/> off the pointer passes through them to whatever
/// lies underneath; with <see cref="Interactable"/> off the widgets below still catch the pointer but do not react.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity multiplied into everything below, clamped to [0, 1].</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>This group starts a fresh chain: groups above it do not affect what is below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from <paramref name="t"/> up (until one ignoring its parents) allows interaction.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var components = x.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
