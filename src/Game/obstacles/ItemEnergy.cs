/*
 * Hands the player energy on contact: sound, burst effect and haptic tick come first, then the
 * player is credited and the capsule's own hide hook runs.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Services;

namespace StompCity.Game.Obstacles;

/// <summary>An energy capsule: +5 break energy (up to the cap), in power mode too.</summary>
public class ItemEnergy : Item
{
    public const float EnergyValue = 5f;
    public const float BurstLife = 2f;

    public override void AffectPlayer(Player player)
    {
        AudioManager.Instance.PlayOnceShot(AudioType.ITEM_ENERGY);
        // The burst is skipped when the pool returns none; the energy is still given.
        PoolManager.Instance.SpawnPoolElement(PoolType.FX_ENERGY, Transform.Position, Quaternion.Identity, null)?.DespawnSelf(BurstLife);
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        player.Break(EnergyValue, 0);
        OnHide();
    }
}
