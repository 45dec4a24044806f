using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// What a piece of merged geometry is drawn with: a material, and for surfaces that share the city atlas the
/// rectangle of the atlas (min u, min v, max u, max v) that each of their quads is stretched over.
/// </summary>
public sealed record CitySurface(Material Material, Vector4? Region = null);
