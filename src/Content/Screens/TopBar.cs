using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Screens;

/// <summary>
/// The currency bar along the top edge: gold on the left, gems in the middle, tickets on the
/// right, each a kit counter (its icon on a dark pill). It has a canvas of its own above the
/// screens, so coins flying to it and its counting stay in view over a popup's dim.
/// </summary>
public static class TopBar
{
    public const string Name = "UiTop";

    private const float CounterWidth = 320f;
    private const float CounterSpacing = 345f;
    private const float Height = 870f;

    public static UiTop Build()
    {
        var root = ScreenCanvas.Create(Name, ScreenCanvas.TopBarOrder).Transform;
        var bar = root.GameObject.AddComponent<UiTop>();
        (bar.coinHolder, bar.txtGold, bar.transCoin) = Counter(root, "Gold", IconKind.Coin, -CounterSpacing, PlayerDataManager.GetGold());
        (bar.gemHolder, bar.txtGem, bar.transGem) = Counter(root, "Gem", IconKind.Gem, 0f, PlayerDataManager.GetGem());
        (bar.ticketHolder, bar.txtTicket, bar.transTicket) = Counter(root, "Ticket", IconKind.Ticket, CounterSpacing, PlayerDataManager.GetToken());
        bar.coinImage = bar.transCoin;
        bar.coin = bar.transCoin;
        bar.gem = bar.transGem;
        bar.ticket = bar.transTicket;
        return bar;
    }

    private static (GameObject Holder, Engine.UI.Label Amount, Transform Icon) Counter(Transform parent, string name, IconKind icon, float x, int amount)
    {
        var counter = CurrencyCounter.Create(parent, name, icon, amount, CounterWidth, new Vector2(x, Height));
        return (counter.GameObject, counter.Amount!, counter.Transform.Find($"Icon{icon}")!);
    }
}
