using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>A collision shape on a layer; a trigger reports overlaps instead of blocking. (Placeholder: being written.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
