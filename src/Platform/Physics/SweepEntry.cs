namespace StompCity.Platform.Physics;

/// <summary>One collider in the sort-and-sweep list: its bounds along the sweep axis and what the pair filter needs.</summary>
internal struct SweepEntry
{
    public Collider Collider;
    /// <summary>The registration id the entry was made for; the entry is stale once the collider has another.</summary>
    public int Id;
    public float Min;
    public float Max;
    /// <summary>Whether the collider can meet others this step (alive, and its body detects collisions).</summary>
    public bool TakesPart;
    public bool IsTrigger;
    public int Layer;
    public Rigidbody? Body;
    /// <summary>The collider's <see cref="Collider.ShapeRevision"/> when the entry was last read.</summary>
    public int Revision;
    /// <summary>Moved, reshaped, new, or its flags changed since the previous step: its pairs are looked for afresh.</summary>
    public bool Changed;
}
