namespace StompCity.Platform.Animation;

/// <summary>A snapshot of the state an animator plays (the target state while a blend runs).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int hash, float normalizedTime, float length, bool isLooping, float speed)
    {
        Hash = hash;
        NormalizedTime = normalizedTime;
        Length = length;
        IsLooping = isLooping;
        Speed = speed;
    }

    /// <summary>The state's name hash; 0 when the animator has no state to play.</summary>
    public int Hash { get; }
    /// <summary>Passes played since the state was entered: the whole part counts completed loops; a state that does
    /// not loop keeps counting past 1 while it holds its last pose.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass of the clip at speed 1.</summary>
    public float Length { get; }
    public bool IsLooping { get; }
    /// <summary>The state's own speed multiplier (the animator's <see cref="Animator.Speed"/> comes on top).</summary>
    public float Speed { get; }

    public bool IsName(string name) => Hash != 0 && Hash == StateHash.Of(name);
}
