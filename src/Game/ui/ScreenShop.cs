using System.Globalization;
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The weapon shop over the home screen: one entry per weapon, the selected weapon shown on a display model of the
/// monster, and the four states of the selection: buy, equip, equipped and locked (not for sale). A bought weapon
/// is equipped at once; the equipped one is the one the monster carries into the next run.
/// </summary>
public class ScreenShop : ScreenBase
{
    public CharacterWeapon? characterWeapon;
    public List<PropType> propTypeList = new();
    public ItemWeapon? itemWeaponTemplate;
    public Transform? itemsContainer;
    public DataInventory? dataInventory;
    public List<ItemWeapon> currentList = new();
    public Button? btnBuy;
    public Button? btnEquip;
    public Button? btnEquipped;
    public Button? btnLocked;
    public Text? tmpPrice;
    public InventorySaveData? currentSelectedData;
    public ItemWeapon? currentSelectedItemWeapon;
    /// <summary>Closes the shop; the home screen stays underneath.</summary>
    public Button? btnClose;
    /// <summary>The display stage (model, podium, backdrop): shown with the shop, in front of the main camera.</summary>
    public Transform? displayRoot;
    /// <summary>Where the stage stands in the main camera's space (x right, y up, z forward): nearer than the monster at home.</summary>
    public Vector3 displayOffset = new(0, 0.34f, 6f);
    /// <summary>The stage's size there: a small stage close up, so nothing of the level stands between it and the camera.</summary>
    public float displayScale = 0.26f;

    private DataCurrency? dataCurrency;

    private DataInventory Inventory => dataInventory ?? throw new InvalidOperationException("ScreenShop is used before its OnInit.");

    /// <summary>Takes the inventory only: the shop starts in the state it has in the scene (hidden there).</summary>
    public override void OnInit()
    {
        dataInventory = DataManager.Instance.GetData<DataInventory>();
        dataCurrency = DataManager.Instance.GetData<DataCurrency>();
        btnBuy?.OnClick.AddListener(BuyWeapon);
        btnEquip?.OnClick.AddListener(EquipWeapon);
        btnClose?.OnClick.AddListener(static () => UIManager.Instance.HideScreen<ScreenShop>());
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowHomeUnderneath(false);
        PlaceDisplay();
        SpawnItemWeapon();
        btnEquip?.SceneObject.SetActive(false);
        btnBuy?.SceneObject.SetActive(false);
        currentSelectedItemWeapon?.imageSelected?.SetActive(false);
        // Entries kept from an earlier visit must show what was bought or equipped since (a reward, say).
        Reload();
    }

    public override void OnHide()
    {
        base.OnHide();
        displayRoot?.SceneObject.SetActive(false);
        ShowHomeUnderneath(true);
    }

    // The home screen stays shown under the shop (its back key still asks to quit) but is not drawn or pressed
    // through it: the stage shows where the home screen's buttons would be.
    private static void ShowHomeUnderneath(bool visible)
    {
        if (UIManager.Instance.GetScreen<ScreenHome>() is not { canvasGroup: { } group } home || !home.IsShow()) return;
        group.Alpha = visible ? 1 : 0;
        group.BlocksRaycasts = visible;
    }

    public void SpawnItemWeapon()
    {
        if (currentList.Count == propTypeList.Count)
        {
            ChangeWeapon(Inventory.GetCurrentEquipped());
            return;
        }
        foreach (var entry in currentList) SceneObject.Destroy(entry.SceneObject);
        currentList.Clear();
        if (itemWeaponTemplate == null) return;
        foreach (var kind in propTypeList)
        {
            var record = Inventory.GetInventorySaveData(kind);
            var asset = Inventory.GetPropAssetData(kind);
            if (record == null || asset == null) continue;
            var copy = SceneObject.Instantiate(itemWeaponTemplate.SceneObject, itemsContainer);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.SetActive(true);
            copy.Transform.SetAsLastSibling();
            var item = copy.GetComponent<ItemWeapon>()!;
            item.Initiate(this, record, asset);
            currentList.Add(item);
        }
        // Placed now, not at the end of the frame: the first frame of the shop shows the list in its place.
        itemsContainer?.SceneObject.GetComponent<GridLayout>()?.Arrange();
    }

    /// <summary>Puts a weapon of <paramref name="propType"/> on the display model.</summary>
    public void ChangeWeapon(PropType propType)
    {
        var weapon = PoolManager.Instance.SpawnObject(GameUtility.ParseToPoolType(propType));
        if (weapon == null || characterWeapon == null) return;
        FrameworkUtility.SetLayerRecursively(weapon, Layers.UI.Get);
        characterWeapon.RemoveAllWeapons();
        characterWeapon.AddWeapon(CharacterWeaponPosition.Chest, weapon);
    }

    /// <summary>Redraws every entry from the current records.</summary>
    public void Reload()
    {
        for (var i = 0; i < propTypeList.Count && i < currentList.Count; i++)
        {
            var record = Inventory.GetInventorySaveData(propTypeList[i]);
            var asset = Inventory.GetPropAssetData(propTypeList[i]);
            if (record == null || asset == null) continue;
            currentList[i].Initiate(this, record, asset);
            currentList[i].UpdateUI();
        }
    }

    public void OnItemWeaponClicked(InventorySaveData data, ItemWeapon itemWeapon)
    {
        currentSelectedData = data;
        currentSelectedItemWeapon = itemWeapon;
        var asset = Inventory.GetPropAssetData(data.propType);
        ChangeWeapon(data.propType);
        var price = asset?.price ?? -1;
        btnEquip?.SceneObject.SetActive(data.isUnlocked && !data.isEquipped);
        btnBuy?.SceneObject.SetActive(!data.isUnlocked && price != -1);
        btnEquipped?.SceneObject.SetActive(data.isEquipped);
        btnLocked?.SceneObject.SetActive(price == -1 && !data.isUnlocked);
        if (tmpPrice != null) tmpPrice.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    public void EquipWeapon()
    {
        if (currentSelectedData == null) return;
        Inventory.UpdateEquip(currentSelectedData.propType, true);
        GameManager.Instance.GetPlayer()?.UpdateWeapon(Inventory.GetCurrentEquipped());
        btnEquipped?.SceneObject.SetActive(true);
        btnEquip?.SceneObject.SetActive(false);
        currentSelectedItemWeapon?.imageSelected?.SetActive(false);
        Reload();
    }

    public void BuyWeapon()
    {
        if (currentSelectedData == null || dataCurrency == null) return;
        var asset = Inventory.GetPropAssetData(currentSelectedData.propType);
        // Only a weapon for sale and not yet owned can be paid for: a repeated press must not charge twice.
        if (asset == null || asset.price < 0 || currentSelectedData.isUnlocked) return;
        if (!dataCurrency.Enough(CurrencyType.Gold, asset.price))
        {
            PopupNotification.Show(ScreenHome.NOT_ENOUGH_MONEY);
            return;
        }
        var kind = currentSelectedData.propType;
        var currency = dataCurrency;
        DataManager.Instance.SaveTogether(() =>
        {
            currency.Debit(CurrencyType.Gold, asset.price, false, "");
            Inventory.UpdateUnlocked(kind, true);
        });
        btnBuy?.SceneObject.SetActive(false);
        btnEquipped?.SceneObject.SetActive(true);
        EquipWeapon();
    }

    private void PlaceDisplay()
    {
        if (displayRoot == null) return;
        displayRoot.SceneObject.SetActive(true);
        var camera = Camera.Main;
        if (camera == null) return;
        var eye = camera.Transform;
        displayRoot.Position = eye.Position + Vector3.Transform(displayOffset, eye.Rotation);
        displayRoot.LocalScale = new Vector3(displayScale);
        // Upright whatever the camera's pitch, turned to face it.
        var back = eye.Position - displayRoot.Position;
        displayRoot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
    }
}
