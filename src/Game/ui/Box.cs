using System.Globalization;
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Services;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// One box of the key-box popup: a key opens it, a coin flies from it to the gold counter, and its gold is paid
/// when the coin lands.
/// </summary>
public class Box : Component
{
    public const string GOLD_SOURCE = "open_box_end_game";

    public SceneObject? closed;
    public Image? opened;
    public SceneObject? opened_Empty;
    public Button? btnBox;
    public Text? tmpCoin;
    public SceneObject? fx_Open;
    public SceneObject? fx_Coin;
    public int value;
    public Transform? targetTF;
    /// <summary>Runs once per box opened: the popup counts its keys.</summary>
    public Action? onOpened;
    /// <summary>Where the flying coin is drawn, over every box; its own box when none is set.</summary>
    public Transform? coinLayer;

    private Tween hideCoin;

    protected override void Awake()
    {
        btnBox?.OnClick.AddListener(OnClick_ButtonBox);
        if (coinLayer != null) fx_Coin?.Transform.SetParent(coinLayer, true);
    }

    public void Initiate(int value)
    {
        this.value = value;
        targetTF = UIManager.Instance.GetPopup<PopupCurrency>()?.RtInGUI?.Transform;
        closed?.SetActive(true);
        opened_Empty?.SetActive(false);
        if (opened != null)
        {
            Engine.Tweens.Kill(opened);
            opened.Color = opened.Color with { A = 0 };
        }
        fx_Open?.SetActive(false);
        if (fx_Coin != null)
        {
            hideCoin.Kill();
            fx_Coin.Transform.KillTweens();
            fx_Coin.SetActive(false);
        }
        if (tmpCoin != null) tmpCoin.Content = value.ToString(CultureInfo.InvariantCulture);
        if (btnBox != null) btnBox.Interactable = true;
    }

    public void OnClick_ButtonBox()
    {
        if (btnBox is { Interactable: false }) return;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_OPEN_BOX);
        closed?.SetActive(false);
        opened_Empty?.SetActive(true);
        if (opened != null) opened.Color = opened.Color with { A = 1 };
        if (btnBox != null) btnBox.Interactable = false;
        fx_Open?.SetActive(true);
        onOpened?.Invoke();
        MoveCoin(targetTF, 0.15f, Pay);
    }

    public void MoveCoin(Transform? targetTF, float delay, Action? OnCompleted)
    {
        if (opened != null)
            Engine.Tweens.To(opened, static i => i.Color.A, static (i, a) => i.Color = i.Color with { A = a }, 0f, 0.75f).SetDelay(delay + 0.4f).SetUpdate(true);
        if (fx_Coin == null)
        {
            OnCompleted?.Invoke();
            return;
        }
        var coin = fx_Coin.Transform;
        coin.KillTweens();
        coin.Position = Transform.Position;
        fx_Coin.SetActive(true);
        coin.MoveTo(targetTF?.Position ?? Vector3.Zero, 0.75f).SetEase(Ease.Flash).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            OnCompleted?.Invoke();
            hideCoin = Engine.Tweens.DelayedCall(2f, () => fx_Coin.SetActive(false));
        });
    }

    // The key is given up when the gold is paid, in one transaction: a kill during the coin's flight leaves both as they were.
    private void Pay()
    {
        var gold = value;
        DataManager.Instance.SaveTogether(() =>
        {
            var player = DataManager.Instance.GetData<DataPlayer>();
            if (player != null) player.KeyCollect -= 1;
            DataManager.Instance.GetData<DataCurrency>()?.Credit(CurrencyType.Gold, gold, false, GOLD_SOURCE);
        });
    }
}
