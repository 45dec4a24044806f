namespace StompCity.Platform.Physics;

/// <summary>How hard the simulation tries to keep a fast <see cref="Rigidbody"/> from passing through thin colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts found at the start of each step (speculative contacts catch most fast bodies already).</summary>
    Discrete,
    /// <summary>Adds swept tests along the body's motion during the step: costs more, for small fast pieces.</summary>
    Continuous,
}
