/*
 * Tells whether an EffectShape's points are world positions or screen pixels.
 */
namespace StompCity.Platform.Rendering;

public enum EffectShapeKind
{
    Line,
    Quad,
    ScreenQuad,
}
