namespace StompCity.Platform.Physics;

/// <summary>Two colliders overlapping in one step, at least one a trigger, keyed by their registration ids (lower first).</summary>
internal struct TriggerPair : IComparable<TriggerPair>
{
    public TriggerPair(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB)
    {
        if (a.RegistrationId > b.RegistrationId)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        A = a;
        B = b;
        IdA = a.RegistrationId;
        IdB = b.RegistrationId;
        BodyA = bodyA;
        BodyB = bodyB;
        Key = ((long)IdA << 32) | (uint)IdB;
        IsNew = false;
    }

    public Collider A { get; }
    public Collider B { get; }
    public int IdA { get; }
    public int IdB { get; }
    public Rigidbody? BodyA { get; }
    public Rigidbody? BodyB { get; }
    public long Key { get; }
    /// <summary>Set while diffing: the pair did not overlap in the previous step.</summary>
    public bool IsNew { get; set; }

    /// <summary>Both colliders are still the ones that met: in a world under the same ids and not destroyed.</summary>
    public readonly bool IsLive => A.IsLive && A.RegistrationId == IdA && B.IsLive && B.RegistrationId == IdB;

    public readonly int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);
}
