namespace StompCity.Platform.Services;

/// <summary>What an app-open ad earned: the currency code and the value in micros of that currency.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
