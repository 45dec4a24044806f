namespace StompCity.Platform.Physics;

/// <summary>Which pairs of the 32 layers meet: solid contacts and triggers alike. Every pair meets until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private const int LayerCount = 32;
    private readonly uint[] rows = new uint[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>Bumped on every <see cref="Set"/>, so what was decided under the old matrix can be decided again.</summary>
    public int Version { get; private set; }

    public void Set(int a, int b, bool collide)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        Version++;
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    /// <summary>Whether objects on layers a and b meet; a layer outside 0..31 wraps like a mask bit would.</summary>
    public bool Collide(int a, int b) => (rows[a & (LayerCount - 1)] & (1u << (b & (LayerCount - 1)))) != 0;

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }
}
