using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The gold counter, shown with the home screen and at every level start and never hidden. It follows every change
/// of the currency module: at once with a small pop, or, for a change that asks for it, with a burst of coins flying
/// to the counter while the number counts up as they arrive.
/// </summary>
public class PopupCurrency : PopupBase
{
    public CanvasGroup? groupInGUI;
    public RectTransform? rtInGUI;
    public Text? tmpInGUI;
    public CanvasGroup? groupInGame;
    public RectTransform? rtInGame;
    public Text? tmpInGame;
    /// <summary>One flying coin, spawned from the spawn pool.</summary>
    public Transform? effectTemplate;
    /// <summary>Where flying coins live; its position is the centre of the area they start from.</summary>
    public Transform? effectContainer;
    public int effectCount = 10;
    /// <summary>Radius of the start area, in window pixels.</summary>
    public float effectRange = 5f;
    public float effectTimes = 1f;
    public Ease effectEaseX = Ease.InQuad;
    public Ease effectEaseY = Ease.OutQuad;
    public float effectWaitTimes = 0.01f;
    public DataCurrency? dataCurrency;
    public Dictionary<CurrencyType, int> dicCurrency = new();

    private Action<CurrencyType, int, bool>? valueChanged;
    private Action? settleInGame;
    private Action? settleInGUI;

    public RectTransform? RtInGUI { get => rtInGUI; set => rtInGUI = value; }

    public override void OnInit()
    {
        base.OnInit();
        dicCurrency = new Dictionary<CurrencyType, int>();
        dataCurrency ??= DataManager.Instance.GetData<DataCurrency>();
        if (dataCurrency == null) return;
        valueChanged ??= OnValueChange;
        dataCurrency.OnValueChange -= valueChanged;
        dataCurrency.OnValueChange += valueChanged;
        OnValueChange(CurrencyType.Gold, dataCurrency.GetCurrency(CurrencyType.Gold), false);
    }

    public override void OnShow()
    {
        base.OnShow();
        SetCurrencyInGame(false);
    }

    public override void OnRelease()
    {
        if (dataCurrency != null && valueChanged != null) dataCurrency.OnValueChange -= valueChanged;
    }

    /// <summary><paramref name="currencyValue"/> is the new balance of <paramref name="currencyType"/>.</summary>
    public void OnValueChange(CurrencyType currencyType, int currencyValue, bool hasCurrencyEffect)
    {
        dicCurrency.TryAdd(currencyType, 0);
        if (!hasCurrencyEffect)
        {
            dicCurrency[currencyType] = currencyValue;
            Pop(tmpInGame, currencyValue, settleInGame ??= SettleInGame);
            Pop(tmpInGUI, currencyValue, settleInGUI ??= SettleInGUI);
            return;
        }
        // The coins fly to whichever counter has its group component enabled; with neither, the change is not drawn.
        var target = groupInGame is { Enabled: true } ? rtInGame : groupInGUI is { Enabled: true } ? rtInGUI : null;
        if (target == null) return;
        Engine.Scheduler.Run(I_CurrencyEffect(currencyType, currencyValue, target), SceneObject);
    }

    public void SetCurrencyInGame(bool isActive)
    {
        if (groupInGame != null) FrameworkUtility.SetActive(groupInGame, isActive, 0);
    }

    public void SetCurrencyInGUI(bool isActive)
    {
        if (groupInGUI != null) FrameworkUtility.SetActive(groupInGUI, isActive, 0);
    }

    /// <summary>The coin flight to <paramref name="currencyTarget"/>, then the count-up to <paramref name="currencyValue"/>.</summary>
    public IEnumerator I_CurrencyEffect(CurrencyType currencyType, int currencyValue, RectTransform currencyTarget)
    {
        var tweens = Engine.Tweens;
        var total = effectTimes + effectWaitTimes * effectCount;
        var countFrom = dicCurrency[currencyType];
        tweens.DelayedCall(effectTimes, () =>
            tweens.To(() => countFrom, v => WriteBoth(countFrom = v), currencyValue, total - effectTimes));
        var pool = PoolManager.Instance;
        for (var i = 0; i < effectCount; i++)
        {
            LaunchCoin(pool, currencyTarget);
            yield return Wait.Seconds(effectWaitTimes);
        }
        tweens.DelayedCall(effectTimes, () =>
        {
            dicCurrency[currencyType] = currencyValue;
            WriteBoth(currencyValue);
        });
    }

    public void TestEffectInGUI(int value) => StartTestEffect(value, rtInGUI);

    public void TestEffectInGame(int value) => StartTestEffect(value, rtInGame);

    private void StartTestEffect(int value, RectTransform? target)
    {
        if (target != null) Engine.Scheduler.Run(I_CurrencyEffect(CurrencyType.Gold, value, target), SceneObject);
    }

    private void LaunchCoin(PoolManager pool, RectTransform target)
    {
        if (effectTemplate == null || effectContainer == null) return;
        var r = RandomInUnitSphere(Engine.Random);
        var centre = effectContainer.Position;
        var start = new Vector3(centre.X + r.X * effectRange, centre.Y + r.Y * effectRange, centre.Z);
        var coin = pool.SpawnObject(effectTemplate, start, Quaternion.Identity, effectContainer);
        if (coin == null) return;
        coin.KillTweens();
        var end = target.Transform.Position;
        var arrived = 0;
        void Arrive()
        {
            if (++arrived == 2) pool.DespawnObject(coin);
        }
        coin.MoveXTo(end.X, effectTimes).SetEase(effectEaseX).OnComplete(Arrive);
        coin.MoveYTo(end.Y, effectTimes).SetEase(effectEaseY).OnComplete(Arrive);
    }

    private void WriteBoth(int value)
    {
        Write(tmpInGame, value);
        Write(tmpInGUI, value);
    }

    private void Pop(Text? label, int value, Action settle)
    {
        if (label == null) return;
        Write(label, value);
        label.Transform.ScaleTo(1.15f, 0.05f).OnComplete(settle);
    }

    private void SettleInGame() => Settle(tmpInGame);

    private void SettleInGUI() => Settle(tmpInGUI);

    private static void Settle(Text? label) => label?.Transform.ScaleTo(1f, 0.05f);

    // Every coin of a level writes the balance to both counters: the digits go straight into the labels.
    private static void Write(Text? label, int value) => label?.SetNumber(value, "N0", CultureInfo.CurrentCulture);

    private static Vector3 RandomInUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1) return p;
        }
    }
}
