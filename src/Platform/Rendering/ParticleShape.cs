namespace StompCity.Platform.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, outward within the cone angle around the object's up (+Y).</summary>
    Cone,
    /// <summary>From inside a sphere of the shape radius, in every direction.</summary>
    Sphere,
}
