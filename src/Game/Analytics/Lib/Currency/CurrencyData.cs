namespace Kestrel.Game.Analytics.Lib.Currency;

/// <summary>A rate list: its date and the US dollar's rate per currency code.</summary>
public sealed class CurrencyData
{
    public string? date;
    public Dictionary<string, float>? usd;
}
