/*
 * Runs PopupPanel through opening and closing on a headless host. The first test samples window
 * scale and dim opacity frame by frame; the second clicks through the pointer to see which object
 * receives the press.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Game.Tests.Drawing;

public sealed class PopupTests
{
    [Fact]
    public void A_popup_grows_past_full_size_and_settles_in_about_a_third_of_a_second_even_while_the_game_is_paused()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var popup = PopupPanel.Create(canvas.Transform, "Reward", new Vector2(700, 500), "Reward", ButtonColors.Blue);
        // With game time stopped, the popup can only move if it animates in unscaled time.
        host.Engine.Time.TimeScale = 0f;

        popup.Open();
        var scales = new List<float>();
        var dims = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            scales.Add(popup.Window!.Transform.LocalScale.X);
            dims.Add(popup.Dim!.Color.A);
        }

        var style = WidgetStyle.Current;
        Assert.InRange(scales[0], style.PopupStartScale - 0.01f, 0.9f);
        Assert.True(scales.Max() > 1.02f, $"no overshoot: the largest scale was {scales.Max()}");
        // Looks for the first frame at exactly 1, so the animation must end on the full size and
        // not just near it. If it never does, the index is -1 and the range check fails.
        var settled = scales.FindIndex(s => s == 1f);
        Assert.InRange(settled * host.FrameTime, style.PopupOpenSeconds - 0.05f, style.PopupOpenSeconds + 0.05f);
        Assert.Equal(Palette.Dim.A, dims[^1], 3);
        Assert.True(dims[0] < 0.3f);
    }

    [Fact]
    public void The_dim_swallows_presses_below_the_popup_and_the_close_button_hides_it()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var below = GameButton.Create(canvas.Transform, "Below", new Vector2(300, 140), new Vector2(0, -800), ButtonColors.Green, "Play");
        var pressedBelow = 0;
        below.OnClick.AddListener(() => pressedBelow++);
        var popup = PopupPanel.Create(canvas.Transform, "Reward", new Vector2(700, 500), "Reward", ButtonColors.Blue);
        popup.Open();
        // Lets the opening finish, so that the close button is at its final place.
        host.Seconds(0.5f);

        host.Click(below);
        Assert.Equal(0, pressedBelow);

        host.Click(popup.CloseButton!);
        Assert.False(popup.GameObject.ActiveSelf);
        // The same click now gets through, which shows that the popup, not the button's position,
        // blocked the first one.
        host.Click(below);
        Assert.Equal(1, pressedBelow);
    }
}
