namespace StompCity.Platform.Audio;

/// <summary>A small xorshift generator of our own, so a synthesised clip is the same for a seed on every machine and runtime.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(int seed, int stream)
    {
        state = unchecked((uint)seed * 0x9E3779B1u + (uint)stream * 0x85EBCA77u + 0x6A09E667u);
        if (state == 0) state = 0x6A09E667u;
        for (var i = 0; i < 4; i++) NextUInt();
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / (1 << 24)) - 1f;

    private uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
