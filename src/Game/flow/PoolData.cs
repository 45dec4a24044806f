using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>One row of the pool table: a kind, the template spawned for it, and how many copies wait from the boot on.</summary>
public sealed class PoolData
{
    public PoolType poolType;
    public Transform? template;
    /// <summary>Copies made when the pool manager starts, so the peak of a level is met without making one mid-run.</summary>
    public int preload;
}
