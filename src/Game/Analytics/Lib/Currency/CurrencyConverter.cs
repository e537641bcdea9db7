namespace Kestrel.Game.Analytics.Lib.Currency;

using Kestrel.Engine;
using Kestrel.Engine.Diagnostics;

/// <summary>
/// US-dollar exchange rates: the table kept under "currency_cache" (the raw text of the last good
/// download) is read when the converter is made, and replaced when a download succeeds. A reply
/// without rates never replaces a kept table.
/// </summary>
public sealed class CurrencyConverter
{
    private const string CacheKey = "currency_cache";

    private readonly ISerializer _serializer;
    private CurrencyData? _currencyData;

    public CurrencyConverter(ISerializer serializer)
    {
        _serializer = serializer;
        LoadCache();
    }

    public CurrencyData? CurrencyData => _currencyData;

    public async Task<bool> LoadCurrencyDataAsync()
    {
        try
        {
            var text = await CurrencyFetcher.FetchCurrencyDataAsync(-1, 10000);
            var data = text is null ? null : _serializer.DeserializeObject<CurrencyData>(text);
            if (data is null) return false;
            if (data.usd is not { Count: > 0 })
            {
                Log.Warning("Fetched currency data holds no rates; the kept table stays.");
                return false;
            }
            _currencyData = data;
            var store = Engine.Current.Store;
            store.SetString(CacheKey, text!);
            store.Save();
            Log.Info("Fetched and cached currency data.");
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning("Error fetching currency data: " + exception.Message);
            return false;
        }
    }

    private void LoadCache()
    {
        var store = Engine.Current.Store;
        if (!store.HasKey(CacheKey)) return;
        try
        {
            _currencyData = _serializer.DeserializeObject<CurrencyData>(store.GetString(CacheKey, ""));
            Log.Info("Loaded cached currency data.");
        }
        catch (Exception exception)
        {
            Log.Warning("Failed to parse cached currency data: " + exception.Message);
            _currencyData = null;
        }
    }
}
