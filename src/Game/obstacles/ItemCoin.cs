using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Services;

namespace StompCity.Game.Obstacles;

/// <summary>A coin on the road: +1 to the level's coin tally and 3 gold to the wallet, once.</summary>
public class ItemCoin : Item
{
    public const int GoldValue = 3;
    public const float BurstLife = 2f;

    public bool isTriggered;

    public override void OnShow()
    {
        base.OnShow();
        isTriggered = false;
    }

    public override void AffectPlayer(Player player)
    {
        // Every collider of the coin reports its own contact; only the first one takes it.
        if (isTriggered) return;
        isTriggered = true;
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        AudioManager.Instance.PlayOnceShot(AudioType.ITEM_COIN);
        GameManager.Instance.coinCollected += 1;
        GameManager.Instance.goldCollected += GoldValue;
        DataManager.Instance.GetData<DataCurrency>()?.Credit(CurrencyType.Gold, GoldValue, false, nameof(VirtualCurrencySource.pick_up_in_game));
        PoolManager.Instance.SpawnPoolElement(PoolType.FX_MONEY, Transform.Position, Quaternion.Identity, null)?.DespawnSelf(BurstLife);
        OnHide();
    }
}
