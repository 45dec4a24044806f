using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// What the autoplay bot does between two runs, through taps at a player's pace: opens the key boxes while it
/// has keys and then continues, claims the daily reward when one can be claimed, buys the cheaper upgrade while the
/// gold affords it, and buys the next weapon of the shop when the gold affords that. Tells the bot when the menus
/// are done, so it presses play only then.
/// </summary>
public sealed class AutoplayMenus
{
    /// <summary>Real seconds between two taps of the bot in the menus.</summary>
    public const float TapGap = 0.45f;

    private readonly ScriptedInput input;
    private float sinceTap;
    private bool dailyLooked;
    private bool shopLooked;

    public AutoplayMenus(ScriptedInput input) => this.input = input;

    /// <summary>Purchases and claims so far: boxes opened, daily rewards claimed, upgrades and weapons bought.</summary>
    public int BoxesOpened { get; private set; }
    public int DailyClaims { get; private set; }
    public int UpgradesBought { get; private set; }
    public int WeaponsBought { get; private set; }

    /// <summary>One frame of menu play; true while a menu keeps the bot busy (the bot then leaves the play area alone).</summary>
    public bool Step(Engine engine)
    {
        if (!UIManager.HasInstance || !DataManager.HasInstance) return false;
        var ui = UIManager.Instance;
        sinceTap += engine.Time.UnscaledDeltaTime;
        if (ui.GetPopup<PopupOpenBox>() is { } boxes && boxes.IsShow()) return Boxes(boxes);
        if (ui.GetPopup<PopupDailyReward>() is { } daily && daily.IsShow()) return Daily(daily);
        if (ui.GetScreen<ScreenShop>() is { } shop && shop.IsShow()) return Shop(shop);
        if (ui.GetScreen<ScreenHome>() is not { } home || !home.IsShow() || GameManager.Instance.isLevelStart)
        {
            dailyLooked = shopLooked = false;
            return false;
        }
        return Home(home);
    }

    private bool Boxes(PopupOpenBox popup)
    {
        if (popup.currentKey > 0)
        {
            foreach (var box in popup.boxList)
            {
                if (box.btnBox is not { } button || !button.IsInteractable()) continue;
                if (Tap(button)) BoxesOpened++;
                return true;
            }
            return true;
        }
        // Out of keys: continue once the close button has faded in.
        if (popup.btnClose is { } close && popup.btnClose_cvg is { Alpha: >= 1 }) Tap(close);
        return true;
    }

    private bool Daily(PopupDailyReward popup)
    {
        if (popup.CanClaimReward && popup.btnClaim is { } claim)
        {
            if (Tap(claim)) DailyClaims++;
        }
        else if (popup.btnClose is { } close) Tap(close);
        return true;
    }

    private bool Shop(ScreenShop shop)
    {
        var target = AffordableWeapon(shop);
        if (target == null)
        {
            if (shop.btnClose is { } close) Tap(close);
            return true;
        }
        if (shop.currentSelectedItemWeapon != target) Tap(target.tgl!);
        else if (shop.btnBuy is { } buy && buy.SceneObject.ActiveInHierarchy && Tap(buy)) WeaponsBought++;
        return true;
    }

    private bool Home(ScreenHome home)
    {
        var data = DataManager.Instance;
        var player = data.GetData<DataPlayer>()!;
        var currency = data.GetData<DataCurrency>()!;
        var gold = currency.GetCurrency(CurrencyType.Gold);
        var health = player.GetHealthPrice(player.HealthLevel + 1);
        var strength = player.GetStrengthPrice(player.StrengthLevel + 1);
        var cheaper = health <= strength ? home.btnHealth : home.btnStrength;
        if (Math.Min(health, strength) <= gold && cheaper != null)
        {
            if (Tap(cheaper)) UpgradesBought++;
            return true;
        }
        if (!dailyLooked && home.btnDailyReward is { } dailyButton && dailyButton.SceneObject.ActiveInHierarchy && data.GetData<DataReward>()!.IsRewardAvailable())
        {
            if (Tap(dailyButton)) dailyLooked = true;
            return true;
        }
        if (!shopLooked && home.btnShop is { } shopButton && CheapestWeaponPrice() is { } price && price <= gold)
        {
            if (Tap(shopButton)) shopLooked = true;
            return true;
        }
        return false;
    }

    private static ItemWeapon? AffordableWeapon(ScreenShop shop)
    {
        var gold = DataManager.Instance.GetData<DataCurrency>()!.GetCurrency(CurrencyType.Gold);
        ItemWeapon? best = null;
        foreach (var item in shop.currentList)
        {
            if (item.saveData is not { isUnlocked: false } || item.assetData is not { price: >= 0 } asset || asset.price > gold) continue;
            if (best == null || asset.price < best.assetData!.price) best = item;
        }
        return best;
    }

    private static int? CheapestWeaponPrice()
    {
        var inventory = DataManager.Instance.GetData<DataInventory>()!;
        int? cheapest = null;
        foreach (var kind in Enum.GetValues<PropType>())
        {
            if (inventory.GetInventorySaveData(kind) is not { isUnlocked: false } || inventory.GetPropAssetData(kind) is not { price: >= 0 } asset) continue;
            if (cheapest == null || asset.price < cheapest) cheapest = asset.price;
        }
        return cheapest;
    }

    // A tap at the widget's middle, at most one per gap; true when it was sent.
    private bool Tap(Selectable widget)
    {
        if (sinceTap < TapGap || !widget.SceneObject.ActiveInHierarchy) return false;
        if (input.PointerHeld) input.PointerUp();
        var at = widget.RectTransform.ScreenRect.Center;
        input.PointerTap(at.X, at.Y);
        sinceTap = 0;
        return true;
    }
}
