namespace StompCity.Platform.Physics;

/// <summary>Colliders in the order they joined the physics.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? a, Collider? b) => (a?.RegistrationId ?? 0).CompareTo(b?.RegistrationId ?? 0);
}
