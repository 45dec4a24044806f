namespace StompCity.Game.Flow;

/// <summary>A pooled object that returns itself <see cref="timeLife"/> real seconds after each time it is enabled.</summary>
public class AutoDespawn : PoolElement
{
    /// <summary>Seconds between being enabled (handed out by a pool included) and going back.</summary>
    public float timeLife = 0.2f;

    protected override void OnEnable() => DespawnSelf(timeLife);
}
