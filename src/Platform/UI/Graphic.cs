using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its element's rectangle: an image or a text label. Drawn in
/// <see cref="Color"/> times its widget's feedback tint, with alpha multiplied by the canvas groups above it.
/// With <see cref="RaycastTarget"/> it catches the pointer (and hides what is under it from the pointer).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The element's RectTransform (added when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Tint a widget puts over this graphic to show its state (pressed, disabled); white when none.</summary>
    public Color FeedbackTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with under canvas groups whose alphas multiply to <paramref name="groupAlpha"/>.</summary>
    public Color GetDrawColor(float groupAlpha)
    {
        var c = Color * FeedbackTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    protected internal override void OnCloned(Component original) => FeedbackTint = Color.White;
}
