namespace StompCity.Platform.Rendering;

/// <summary>
/// The outline switch of a camera: while this component is enabled on the main camera's object, every renderer
/// with <see cref="MeshRenderer.Outline"/> set is drawn with an outline of <see cref="Width"/> pixels.
/// </summary>
public sealed class OutlineEffect : Scene.Component
{
    public Color Color { get; set; } = Color.Black;
    /// <summary>Thickness in pixels, the same near and far.</summary>
    public float Width { get; set; } = 3f;
}
