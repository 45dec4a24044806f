/*
 * Initiate binds a save record and its asset data to the item and draws them; after that the
 * toggle drives it. Switching on passes the record and this item to the shop screen and punches
 * the scale, while switching off only clears the selection image and redraws.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>One weapon of the shop's list: its picture and name, whether it is the one carried, whether it is owned, and the selection toggle.</summary>
public class ItemWeapon : Component
{
    public Transform? rootTF;
    public Image? icon;
    public Text? tmpName;
    public SceneObject? equipped;
    public SceneObject? notEquipped;
    public Toggle? tgl;
    public SceneObject? imageSelected;
    /// <summary>Shown while the weapon is not owned.</summary>
    public SceneObject? lockBadge;
    public DataInventory? dataInventory;
    public InventorySaveData? saveData;
    public PropAssetData? assetData;
    public ScreenShop? screenShop;

    protected override void Awake() => tgl?.OnValueChanged.AddListener(OnToggleChanged);

    protected override void Start()
    {
        // Cleared without notifying, so the reset does not reach the shop as a click.
        tgl?.SetIsOnWithoutNotify(false);
        dataInventory = DataManager.Instance.GetData<DataInventory>();
    }

    public void Initiate(ScreenShop screenShop, InventorySaveData saveData, PropAssetData assetData)
    {
        this.screenShop = screenShop;
        this.saveData = saveData;
        this.assetData = assetData;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Until Initiate has supplied both, a toggle change leaves these visuals as they are.
        if (assetData == null || saveData == null) return;
        if (icon != null) icon.Sprite = assetData.icon;
        if (tmpName != null) tmpName.Content = assetData.name;
        equipped?.SetActive(saveData.isEquipped);
        notEquipped?.SetActive(!saveData.isEquipped);
        lockBadge?.SetActive(!saveData.isUnlocked);
    }

    public void OnToggleChanged(bool isON)
    {
        // An equipped weapon shows no selection image even when switched on.
        imageSelected?.SetActive(isON && saveData is { isEquipped: false });
        dataInventory ??= DataManager.Instance.GetData<DataInventory>();
        if (isON && saveData != null) screenShop?.OnItemWeaponClicked(saveData, this);
        if (isON) PunchScale();
        // Redrawn after the shop call, so flags it changes on the record show at once.
        UpdateUI();
    }

    public void PunchScale()
    {
        if (rootTF == null) return;
        rootTF.KillTweens();
        // A punch cut short leaves a part-way scale, which the next would start from.
        rootTF.LocalScale = Vector3.One;
        rootTF.PunchScale(new Vector3(0.2f), 0.2f, 1, 1).SetUpdate(true);
    }
}
