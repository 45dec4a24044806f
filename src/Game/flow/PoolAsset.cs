using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>The table from pool kinds to templates; one entry per kind, the first matching entry wins.</summary>
public sealed class PoolAsset
{
    public List<PoolData> poolDataList = new();

    /// <summary>The template of <paramref name="poolType"/>, or none (with an error naming the kind) when the table has no entry.</summary>
    public Transform? GetPoolElement(PoolType poolType)
    {
        for (var i = 0; i < poolDataList.Count; i++)
            if (poolDataList[i].poolType == poolType) return poolDataList[i].template;
        Engine.Current.Log.Error("PoolAsset has no template for pool type " + poolType);
        return null;
    }
}
