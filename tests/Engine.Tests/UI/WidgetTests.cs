using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_and_report_each_change()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var group = UiScene.Element("Tabs", canvas, new Vector2(600, 100)).GameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new[] { "Skins", "Weapons" }.Select((name, i) =>
        {
            var toggle = UiScene.Panel(name, group, new Vector2(200, 100), new Vector2(-150 + 300 * i, 0)).GameObject.AddComponent<Toggle>();
            toggle.Graphic = UiScene.Panel("Check", toggle, new Vector2(40, 40));
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {on}"));
            return toggle;
        }).ToArray();
        toggles[0].IsOn = true;
        host.Frame();
        changes.Clear();

        host.Click(toggles[1]);
        Assert.Equal(["Skins False", "Weapons True"], changes);
        Assert.Equal([false, true], toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Graphic!.Enabled);

        host.Click(toggles[1]);
        Assert.True(toggles[1].IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_slider_follows_the_pointer_along_it_in_whole_numbers_and_moves_its_fill()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var track = UiScene.Panel("Volume", canvas, new Vector2(400, 40));
        var fillArea = UiScene.Element("Fill Area", track, Vector2.Zero);
        fillArea.StretchToParent();
        var fill = UiScene.Element("Fill", fillArea, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        host.Frame();

        host.ClickAt(new Vector2(340 + 400 * 0.74f, 960));
        Assert.Equal(7f, slider.Value);
        Assert.Equal(new ScreenRect(340, 940, 280, 40), fill.ScreenRect);

        host.DragFrom(new Vector2(340 + 400 * 0.74f, 960), new Vector2(400, 0), frames: 4);
        Assert.Equal(10f, slider.Value);
        Assert.Equal([7f, 10f], values);

        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }
}
