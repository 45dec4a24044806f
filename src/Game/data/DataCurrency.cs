using System.Globalization;

namespace StompCity.Game.Data;

/// <summary>
/// Balances of every currency kind (gold in practice): credits, debits, a change event for the currency bar,
/// a log line and an analytics report per change. A changed balance is saved at the end of the frame it changed
/// in, so a kill soon after a win or a purchase does not undo it.
/// </summary>
public class DataCurrency : DataBase
{
    public CurrencySave? saveData;
    /// <summary>Analytics for earnings and spendings; set on the scene object, none in tests that do not listen.</summary>
    public ICurrencyAnalytics? analytics;

    private bool isChanged;

    /// <summary>Every change: the kind, its new balance, and whether the currency bar should animate it.</summary>
    public event Action<CurrencyType, int, bool>? OnValueChange;

    /// <summary>The record, read or replaced without saving.</summary>
    public CurrencySave? DataSave
    {
        get => saveData;
        set => saveData = value;
    }

    private List<int> Balances => Loaded(saveData).dataList;

    /// <summary>The balance of <paramref name="type"/>; 0 for a kind never credited.</summary>
    public int GetCurrency(CurrencyType type)
    {
        var index = (byte)type;
        return index < Balances.Count ? Balances[index] : 0;
    }

    public bool Enough(CurrencyType type, int value) => GetCurrency(type) >= value;

    public bool Enough(byte typeId, int value) => Enough((CurrencyType)typeId, value);

    /// <summary>Adds <paramref name="value"/> to the balance; 0 does nothing. Reported to analytics unless it is a coin pickup.</summary>
    public void Credit(CurrencyType type, int value, bool hasEffect, string source)
    {
        if (value == 0) return;
        var index = (byte)type;
        var balances = Balances;
        while (balances.Count <= index) balances.Add(0);
        balances[index] += value;
        Changed(type, balances[index], hasEffect);
        // Coin pickups credit many times a level: the line is only built when the log will show it.
        if (Engine.Log.Enabled) Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "[ulog] Credit currency: type-{0} - value:{1} - reason:{2}", type, value, source));
        // Pickups are reported as one total per level, not coin by coin.
        if (!string.Equals(source, nameof(VirtualCurrencySource.pick_up_in_game), StringComparison.Ordinal))
            analytics?.LogEarnVirtualCurrencyEvent(type.ToString(), value.ToString(CultureInfo.InvariantCulture), source);
    }

    /// <summary>Takes <paramref name="value"/> when the balance covers it; false, with nothing changed, otherwise.</summary>
    public bool Debit(CurrencyType type, int value, bool hasEffect, string reason)
    {
        if (!Enough(type, value)) return false;
        var index = (byte)type;
        var balances = Balances;
        while (balances.Count <= index) balances.Add(0);
        balances[index] -= value;
        Changed(type, balances[index], hasEffect);
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "[ulog] Debit currency: type-{0} - value:{1} - reason:{2}", type, value, reason));
        analytics?.LogSpendVirtualCurrencyEvent(type.ToString(), value.ToString(CultureInfo.InvariantCulture), reason);
        return true;
    }

    public override void LoadData() => saveData = Registry.LoadData<CurrencySave>(GetName());

    public override void SaveData()
    {
        if (saveData == null) return;
        isChanged = false;
        Registry.SaveData(GetName(), saveData);
    }

    /// <summary>Four empty balances (indices 0 to 3): a new player has 0 gold.</summary>
    public override void NewData()
    {
        saveData = new CurrencySave { dataList = { 0, 0, 0, 0 } };
        SaveData();
    }

    public override bool HasData() => saveData is { dataList.Count: > 0 };

    // One save per frame at most, however many coins a frame picks up.
    protected override void LateUpdate()
    {
        if (isChanged) SaveData();
    }

    private void Changed(CurrencyType type, int balance, bool hasEffect)
    {
        isChanged = true;
        OnValueChange?.Invoke(type, balance, hasEffect);
    }
}
