namespace Kestrel.Game.Core.Profile;

using System.Globalization;
using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Analytics;

/// <summary>
/// The currency service every reward and price goes through. Each change stores the new
/// balance, tells the top bar which currency changed and reports the earning or spending with
/// its source to analytics. A payment is not refused here: callers check the balance first.
/// </summary>
public sealed class Profile
{
    public int GetGold() => PlayerDataManager.GetGold();

    public int GetGem() => PlayerDataManager.GetGem();

    public int GetKey() => PlayerDataManager.GetKey();

    public int GetToken() => PlayerDataManager.GetToken();

    /// <summary>Adds a signed amount of gold (negative to pay); <paramref name="source"/> names the reason.</summary>
    public void AddGold(int amount, string source)
    {
        PlayerDataManager.SetGold(GetGold() + amount);
        NotifyTopBar(TypeItem.Coin);
        if (amount > 0) Log.Info("earn coin " + amount.ToString(CultureInfo.InvariantCulture));
        Report(amount, source, "coin");
    }

    public void AddGem(int amount, string source)
    {
        PlayerDataManager.SetGem(GetGem() + amount);
        NotifyTopBar(TypeItem.Gem);
        if (amount > 0) Log.Info("earn gem " + amount.ToString(CultureInfo.InvariantCulture));
        Report(amount, source, "gem");
    }

    public void AddToken(int amount, string source)
    {
        PlayerDataManager.SetToken(GetToken() + amount);
        NotifyTopBar(TypeItem.Token);
        Report(amount, source, "ticket");
    }

    /// <summary>Adds keys; the top bar hears only of a single key (it shows no key counter), analytics of none.</summary>
    public void AddKey(int amount, string source)
    {
        PlayerDataManager.SetKey(GetKey() + amount);
        if (amount == 1) NotifyTopBar(TypeItem.Key);
    }

    private static void NotifyTopBar(TypeItem item)
    {
        var data = PlayerDataManager.Instance;
        if (data != null && data.actionUITop.HasListeners) data.actionUITop.Raise(item);
    }

    private static void Report(int amount, string source, string currency)
    {
        if (amount > 0) Analytics.LogEarnCurrency(amount, source, currency);
        else if (amount < 0) Analytics.LogSpendCurrency(-amount, source, currency);
    }
}
