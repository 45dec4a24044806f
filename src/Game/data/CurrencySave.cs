namespace StompCity.Game.Data;

/// <summary>The currency record, stored under "DataCurrency": balances indexed by <see cref="CurrencyType"/> number.</summary>
public class CurrencySave
{
    public List<int> dataList = new();
}
