using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>A cluster of filler blocks whose heights are drawn afresh each time a pool hands the cluster out.</summary>
public class MapBlock : PoolElement
{
    /// <summary>The blocks' pivots at their base; each pivot's y scale is the share of the block's full height shown.</summary>
    public Transform[] blockArray = [];

    public override void OnSpawned()
    {
        var random = Engine.Random;
        foreach (var block in blockArray) block.LocalScale = new Vector3(1f, 0.25f + 0.75f * random.NextSingle(), 1f);
    }
}
