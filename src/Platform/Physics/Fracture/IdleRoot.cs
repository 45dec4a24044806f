using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>A pieces root waiting for its next fracture, and the most pieces it has held (its child list has room for as many).</summary>
internal readonly record struct IdleRoot(SceneObject Root, int Held);
