/*
 * Checks how the currency bar animates when the profile's balances change. Each test seeds a
 * store, boots the shipped game on it, changes a balance through Profile and reads labels and icon
 * scales after chosen stretches of host time. The sampling moments matter: they must fall inside
 * the punch, inside the count and after its end.
 */
namespace Kestrel.Game.Tests.Meta;

using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;
using Kestrel.Game.Tests.Fixtures;

/// <summary>The currency bar over the game as shipped, counting as Profile reports each change.</summary>
public sealed class TopBarTests
{
    public enum Change { AddGold, SpendGold, TwoGoldChangesApart, AddGems, AddTickets, AddKey }

    /// <summary>
    /// The balances start at 500, 20 and 7. Two gold changes give 500 + 100 - 150 = 450, and a key
    /// has no label here, so that row keeps the starting numbers and punches nothing.
    /// </summary>
    public static TheoryData<Change, string, string, string, string> Changes => new()
    {
        // change, the gold, gem and ticket labels at the end, and the icon that was punched ("" none)
        { Change.AddGold, "600", "20", "7", "Gold" },
        { Change.SpendGold, "200", "20", "7", "Gold" },
        { Change.TwoGoldChangesApart, "450", "20", "7", "Gold" },
        { Change.AddGems, "500", "35", "7", "Gem" },
        { Change.AddTickets, "500", "20", "10", "Ticket" },
        { Change.AddKey, "500", "20", "7", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_counts_its_number_to_the_new_balance_in_a_third_of_a_second_and_punches_its_icon(
        Change change, string gold, string gems, string tickets, string punched)
    {
        var store = new MemoryKeyValueStore();
        // Seeded before the boot, so the bar opens on these numbers without counting up to them.
        store.SetInt("GOLD", 500);
        store.SetInt("GEM", 20);
        store.SetInt("TOKEN", 7);
        using var game = new ContentGame(store).Boot();
        var bar = game.Screens.uiTop;
        var profile = game.Game.Profile;
        Assert.Equal(("500", "20", "7"), Labels(bar));

        switch (change)
        {
            case Change.AddGold: profile.AddGold(100, "test"); break;
            case Change.SpendGold: profile.AddGold(-300, "test"); break;
            case Change.TwoGoldChangesApart:
                profile.AddGold(100, "test");
                // Shorter than the third of a second a count takes, so the second change arrives
                // while the first is still running.
                game.Host.Seconds(0.1f);
                profile.AddGold(-150, "test");
                break;
            case Change.AddGems: profile.AddGem(15, "test"); break;
            case Change.AddTickets: profile.AddToken(3, "test"); break;
            case Change.AddKey: profile.AddKey(1, "test"); break;
        }
        // Samples the icons early, while the punch is still large. The labels follow at 0.15 s, in
        // mid-count, and again at 0.4 s, past the end at about 0.33 s.
        game.Host.Seconds(0.05f);
        var icons = new Dictionary<string, float>
        {
            ["Gold"] = bar.transCoin.LocalScale.X, ["Gem"] = bar.transGem.LocalScale.X, ["Ticket"] = bar.transTicket.LocalScale.X,
        };
        game.Host.Seconds(0.1f);
        var midway = Labels(bar);
        game.Host.Seconds(0.25f);

        Assert.Equal((gold, gems, tickets), Labels(bar));
        // The punched icon must be clearly enlarged; the others must be at exactly 1, which shows
        // they were not animated at all.
        Assert.All(icons, icon => Assert.True(icon.Key == punched ? icon.Value > 1.1f : icon.Value == 1f, $"{icon.Key} icon at scale {icon.Value}"));
        // Without a change of the three currencies the midway labels equal the start; otherwise at
        // least one must still differ from its final number.
        if (punched.Length == 0) Assert.Equal(("500", "20", "7"), midway);
        else Assert.NotEqual((gold, gems, tickets), midway);
        Assert.Equal(1f, bar.transCoin.LocalScale.X);
    }

    [Fact]
    public void A_count_runs_through_the_numbers_between_and_a_second_change_restarts_from_the_number_on_screen()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("GOLD", 500);
        using var game = new ContentGame(store).Boot();
        var bar = game.Screens.uiTop;
        var seen = new List<int>();

        game.Game.Profile.AddGold(100, "test");
        var punch = 1f;
        // Nine frames end before the count does, so the values stay below 600 and the next change
        // interrupts it. The largest scale is kept because the punch rises and falls within these
        // frames.
        for (var frame = 0; frame < 9; frame++)
        {
            game.Host.Frame();
            seen.Add(int.Parse(bar.txtGold.Text));
            punch = Math.Max(punch, bar.transCoin.LocalScale.X);
        }
        var restartedFrom = int.Parse(bar.txtGold.Text);
        // The balance is already 600 though the label shows less, so taking 600 away must end at
        // 0.
        game.Game.Profile.AddGold(-600, "test");
        game.Host.Frame();
        var afterRestart = int.Parse(bar.txtGold.Text);
        game.Host.Seconds(0.4f);

        Assert.True(punch > 1f, $"the gold icon is punched (scale {punch})");
        // Equal to its own sorted copy, so the number does not step back while counting up.
        Assert.Equal(seen.Order(), seen);
        Assert.All(seen, value => Assert.InRange(value, 500, 599));
        Assert.True(seen.Distinct().Count() > 4, $"the count shows the numbers between: {string.Join(", ", seen)}");
        // One frame after the restart the label may not exceed the number last shown, as it would
        // if it first jumped to the full 600.
        Assert.InRange(afterRestart, 0, restartedFrom);
        Assert.Equal("0", bar.txtGold.Text);
    }

    private static (string, string, string) Labels(UiTop bar) => (bar.txtGold.Text, bar.txtGem.Text, bar.txtTicket.Text);
}
