namespace StompCity.Game.Flow;

/// <summary>The spawn and despawn reactions of pooled objects, as the game names them.</summary>
public interface IPoolHandler
{
    void OnSpawned();

    void OnDespawned();
}
