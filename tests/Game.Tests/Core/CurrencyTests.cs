/*
 * Checks that changing a currency balance has the right effects on the stored balance, top bar
 * event, analytics and log. A table row supplies the starting balance, the move and the expected
 * results; Operations turns the row's currency into matching read, write and add delegates, so a
 * single test body serves four currencies. The balance is written first and then moved through the
 * profile, while listeners and the analytics platform installed beforehand record what happens.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Tests.Fixtures;

public sealed class CurrencyTests
{
    public enum Currency { Gold, Gem, Token, Key }

    /// <summary>
    /// Columns are currency, balance before, amount, balance after, top bar item, analytics events
    /// and earn logs. Token shows that a balance may go below zero: 1 - 3 = -2. A zero move
    /// notifies the top bar but reports nothing, and Key notifies for an amount of 1 but not for 3.
    /// </summary>
    public static TheoryData<Currency, int, int, int, TypeItem?, string[], string[]> Moves => new()
    {
        { Currency.Gold, 120, -50, 70, TypeItem.Coin, ["spend(position=shop, volume=50, currency=coin)"], [] },
        { Currency.Gold, 0, 30, 30, TypeItem.Coin, ["earn(position=shop, volume=30, currency=coin)"], ["earn coin 30"] },
        { Currency.Gold, 5, 0, 5, TypeItem.Coin, [], [] },
        { Currency.Gem, 3, -2, 1, TypeItem.Gem, ["spend(position=shop, volume=2, currency=gem)"], [] },
        { Currency.Gem, 0, 4, 4, TypeItem.Gem, ["earn(position=shop, volume=4, currency=gem)"], ["earn gem 4"] },
        { Currency.Token, 1, 5, 6, TypeItem.Token, ["earn(position=shop, volume=5, currency=ticket)"], [] },
        { Currency.Token, 1, -3, -2, TypeItem.Token, ["spend(position=shop, volume=3, currency=ticket)"], [] },
        { Currency.Key, 2, 3, 5, null, [], [] },
        { Currency.Key, 2, 1, 3, TypeItem.Key, [], [] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_currency_move_stores_the_balance_tells_the_top_bar_and_reports_to_analytics(
        Currency currency, int before, int amount, int after, TypeItem? notified, string[] analytics, string[] logLines)
    {
        using var host = new HeadlessHost();
        var platform = ReadyAnalytics.Install();
        var data = new GameObject("PlayerData").AddComponent<PlayerDataManager>();
        var heard = new List<TypeItem>();
        // Attached before the starting balance is written, so the single expected item also proves
        // that the write itself raises no top bar event.
        data.actionUITop.AddListener(heard.Add);
        var profile = new Profile();
        var (read, write, add) = Operations(profile, currency);
        write(before);

        add(amount, "shop");

        Assert.Equal(after, read());
        // A null in the table means no notification at all, hence the empty list.
        Assert.Equal(notified is { } item ? [item] : [], heard);
        Assert.Equal(analytics, platform.Events());
        Assert.Equal(logLines, host.LogTexts().Where(t => t.StartsWith("earn", StringComparison.Ordinal)));
    }

    private static (Func<int> Read, Action<int> Write, Action<int, string> Add) Operations(Profile profile, Currency currency) => currency switch
    {
        Currency.Gold => (profile.GetGold, PlayerDataManager.SetGold, profile.AddGold),
        Currency.Gem => (profile.GetGem, PlayerDataManager.SetGem, profile.AddGem),
        Currency.Token => (profile.GetToken, PlayerDataManager.SetToken, profile.AddToken),
        _ => (profile.GetKey, PlayerDataManager.SetKey, profile.AddKey),
    };
}
