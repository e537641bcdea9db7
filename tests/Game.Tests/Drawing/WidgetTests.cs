/*
 * Tests the switch and the currency counter as a player sees them: where the knob is, what glows,
 * which text is shown. Widgets are built on a KitHost canvas, and time is stepped by hand so that
 * a slide or count can be read midway or after its end.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Game.Tests.Drawing;

public sealed class WidgetTests
{
    [Fact]
    public void A_switch_flips_on_a_click_and_its_knob_slides_to_the_lit_end()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var music = SwitchToggle.Create(canvas.Transform, "Music", new Vector2(140, 68), Vector2.Zero, on: false);
        var changes = new List<bool>();
        music.Toggle.OnValueChanged.AddListener(changes.Add);
        var knob = host.Find("Canvas/Music/Knob")!;
        var glow = host.Find("Canvas/Music/On/Glow")!;
        host.Frame();
        var offX = host.CentreOf(knob).X;

        host.Click(music);
        host.Seconds(0.3f);
        Assert.Equal([true], changes);
        // The knob's centre stops half the switch's height from either end, so it travels 2 * (70
        // - 34) = 72.
        Assert.Equal(offX + 2 * (140 / 2f - 68 / 2f), host.CentreOf(knob).X, 2);
        // The glow is judged by its draw commands: some when the switch is on, none when it is
        // off.
        Assert.NotEmpty(host.Engine.Ui.CommandsOf(glow));

        host.Click(music);
        host.Seconds(0.3f);
        Assert.Equal([true, false], changes);
        Assert.Equal(offX, host.CentreOf(knob).X, 2);
        Assert.Empty(host.Engine.Ui.CommandsOf(glow));
    }

    [Theory]
    [InlineData(0, 12500, "12,500")]
    [InlineData(2000, 150, "150")]
    public void A_counter_rolls_to_its_new_amount_in_unscaled_time_and_groups_thousands(int from, int to, string shown)
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var coins = CurrencyCounter.Create(canvas.Transform, "Coins", IconKind.Coin, from, 260, Vector2.Zero);
        host.Engine.Time.TimeScale = 0f;

        coins.CountTo(to);
        host.Seconds(WidgetStyle.Current.CountUpSeconds / 2f);
        // Halfway through, the value must lie strictly between both ends, in either direction: 1
        // to 12,499 when counting up, 151 to 1,999 when counting down.
        Assert.InRange(coins.Value, Math.Min(from, to) + 1, Math.Max(from, to) - 1);

        // One and a half times the count's duration has now passed, so it must rest exactly on the
        // target.
        host.Seconds(WidgetStyle.Current.CountUpSeconds);
        Assert.Equal(to, coins.Value);
        Assert.Equal(shown, coins.Amount!.Text);
        Assert.Contains(shown, host.Engine.Ui.VisibleTexts);
    }

    [Fact]
    public void A_large_amount_shrinks_to_stay_inside_its_pill()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var coins = CurrencyCounter.Create(canvas.Transform, "Coins", IconKind.Coin, 1_250_000, 246, Vector2.Zero);
        host.Frame();

        var pill = host.Engine.Ui.ScreenRectOf(host.Find("Canvas/Coins/Pill")!)!.Value;
        // The amount has to be drawn smaller than the style's size; the check below then keeps its
        // right edge within the pill.
        Assert.True(coins.Amount!.AppliedFontSize < WidgetStyle.Current.CounterNumberSize);
        Assert.All(host.Engine.Ui.CommandsOf(coins.Amount.GameObject), c => Assert.InRange(c.Rect.XMax, pill.X, pill.XMax));
    }
}
