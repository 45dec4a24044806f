using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>One shape of an <see cref="EffectBuffer"/>; a line uses only <see cref="A"/> and <see cref="B"/>.</summary>
public readonly record struct EffectShape(EffectShapeKind Kind, Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color, float Width);
