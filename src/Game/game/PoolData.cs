using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>One row of the pool table: a kind and the template spawned for it.</summary>
public sealed class PoolData
{
    public PoolType poolType;
    public Transform? template;
}
