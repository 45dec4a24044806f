using StompCity.Platform.Rendering;

namespace StompCity.Desktop.Drawing;

/// <summary>What a batch shares: one mesh, one material (lighting, tiling, emission, blending) and one texture.</summary>
internal readonly record struct BatchKey(Mesh Mesh, Material Material, Texture? Texture);
