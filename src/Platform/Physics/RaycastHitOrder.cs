namespace StompCity.Platform.Physics;

/// <summary>Nearest hit first; equal distances in the order the colliders joined the physics, so results repeat.</summary>
internal sealed class RaycastHitOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitOrder Instance = new();

    public int Compare(RaycastHit a, RaycastHit b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.RegistrationId.CompareTo(b.Collider.RegistrationId);
    }
}
