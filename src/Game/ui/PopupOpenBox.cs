using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The key-box game after a won level with three keys: nine boxes in a new random order each visit, one key per
/// box. Out of keys, the player may watch a video for three more (twice a visit) or close the popup and go home.
/// </summary>
public class PopupOpenBox : PopupBase
{
    public const int BOX_COUNT = 9;
    public const int KEYS_PER_VISIT = 3;
    public const int MAX_KEY_VIDEOS = 2;
    /// <summary>Seconds the close button takes to fade in once the keys are used up.</summary>
    public const float CLOSE_FADE_TIME = 3f;

    public List<SceneObject> keys = new();
    public Box? boxTemplate;
    public Transform? box_Container;
    public List<Box> boxList = new();
    public int[] boxValues = new int[BOX_COUNT];
    public SceneObject? btnKeysAds;
    public CanvasGroup? btnClose_cvg;
    public SceneObject? lock_GO;
    public int currentKey;
    public int adsCount;
    public Button? btnClose;
    public Button? btnKeysAdsButton;

    private Action? boxOpened;
    private Action? keysGranted;

    public override void OnInit()
    {
        base.OnInit();
        btnClose?.OnClick.AddListener(OnClick_BtnClose);
        btnKeysAdsButton?.OnClick.AddListener(OnClick_BtnKeysAds);
    }

    public override void OnShow()
    {
        base.OnShow();
        SetUpBoxes();
        ShuffleBoxes();
        currentKey = KEYS_PER_VISIT;
        adsCount = 0;
        UpdateUI();
    }

    public void SetUpBoxes()
    {
        if (boxList.Count <= 7 && boxTemplate != null)
        {
            foreach (var box in boxList) SceneObject.Destroy(box.SceneObject);
            boxList.Clear();
            for (var i = 0; i < BOX_COUNT; i++)
                boxList.Add(SceneObject.Instantiate(boxTemplate.SceneObject, box_Container).GetComponent<Box>()!);
        }
        boxOpened ??= OnBoxOpened;
        for (var i = 0; i < boxList.Count; i++)
        {
            var box = boxList[i];
            box.onOpened = boxOpened;
            box.Initiate(i < boxValues.Length ? boxValues[i] : 0);
            box.SceneObject.Name = "Box " + (i + 1);
            box.SceneObject.SetActive(true);
        }
    }

    public void ShuffleBoxes()
    {
        FrameworkUtility.Shuffle(boxList);
        foreach (var box in boxList) box.Transform.SetSiblingIndex(0);
        box_Container?.SceneObject.GetComponent<GridLayout>()?.Arrange();
    }

    public void UpdateUI()
    {
        var outOfKeys = currentKey <= 0;
        lock_GO?.SetActive(outOfKeys);
        UpdateKeys(currentKey);
        btnKeysAds?.SetActive(outOfKeys && adsCount < MAX_KEY_VIDEOS);
        // No box can be opened without a key, so the boxes wait behind the lock until a refill.
        foreach (var box in boxList)
            if (box.btnBox != null && box.closed is { ActiveSelf: true }) box.btnBox.Interactable = !outOfKeys;
        if (btnClose_cvg != null) FrameworkUtility.SetActive(btnClose_cvg, outOfKeys, outOfKeys ? CLOSE_FADE_TIME : 0);
    }

    public void UpdateKeys(int value)
    {
        for (var i = 0; i < keys.Count; i++) keys[i].SetActive(i < value);
    }

    public void OnBoxOpened()
    {
        currentKey = Math.Max(currentKey - 1, 0);
        UpdateUI();
    }

    /// <summary>Three more keys for this visit, also stored as the player's keys.</summary>
    public void AddKeys()
    {
        currentKey = KEYS_PER_VISIT;
        adsCount += 1;
        var player = DataManager.Instance.GetData<DataPlayer>();
        if (player != null) player.KeyCollect = KEYS_PER_VISIT;
        UpdateUI();
    }

    // The video's reward is the three keys it offers; the play-time counter restarts as after any video.
    public void OnClick_BtnKeysAds() => AdsManager.instance?.ShowRewardVideo(keysGranted ??= OnKeysVideoWatched, "getmore_key");

    public void OnClick_BtnClose()
    {
        OnHide();
        UIManager.Instance.ShowScreen<ScreenHome>();
    }

    private void OnKeysVideoWatched()
    {
        GameManager.Instance.RealTimePlay();
        AddKeys();
    }
}
