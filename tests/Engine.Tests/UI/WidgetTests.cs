/*
 * Drives toggles, a slider and a templated button through a headless host with simulated clicks
 * and drags. The tests build their tree with UiScene, run a frame so that the layout is up to
 * date, act on it, and then compare values, screen rectangles and the changes their listeners
 * recorded. The expected pixels follow from the 1080 x 1920 screen, whose centre is (540, 960)
 * with y growing upwards.
 */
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
            // The centres lie at -150 and 150. At 200 wide the toggles cover -250 to -50 and 50 to
            // 250, so they do not overlap and a click hits one of them.
            var toggle = UiScene.Panel(name, group, new Vector2(200, 100), new Vector2(-150 + 300 * i, 0)).GameObject.AddComponent<Toggle>();
            toggle.Graphic = UiScene.Panel("Check", toggle, new Vector2(40, 40));
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {on}"));
            return toggle;
        }).ToArray();
        toggles[0].IsOn = true;
        host.Frame();
        // Switching the first toggle on is set-up. Its report is dropped so that the list holds
        // just what the click causes.
        changes.Clear();

        host.Click(toggles[1]);
        Assert.Equal(["Skins False", "Weapons True"], changes);
        Assert.Equal([false, true], toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Graphic!.Enabled);

        // A click on the toggle that is already on must not switch it off, as the group would then
        // have none on. The count stays at 2 because nothing changed.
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

        // The 400 wide track is centred on x = 540, so it starts at 340. A click at 74 % of it
        // means 7.4 of 10, which whole numbers turn into 7, and the fill is then 0.7 * 400 = 280
        // wide.
        host.ClickAt(new Vector2(340 + 400 * 0.74f, 960));
        Assert.Equal(7f, slider.Value);
        Assert.Equal(new ScreenRect(340, 940, 280, 40), fill.ScreenRect);

        // The drag starts where the value is already 7 and ends at x = 1036, well past the track's
        // right end at 740, so the value is held at the maximum of 10.
        host.DragFrom(new Vector2(340 + 400 * 0.74f, 960), new Vector2(400, 0), frames: 4);
        Assert.Equal(10f, slider.Value);
        Assert.Equal([7f, 10f], values);

        // NaN compares false with both limits, so it could slip through a plain range check. The
        // slider has to end at its minimum instead.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_button_copied_from_a_template_keeps_its_look_and_layout_and_starts_without_listeners()
    {
        using var host = UiScene.Host();
        var template = new List<string>();
        host.Engine.Templates.Register("Popup/Confirm", () =>
        {
            var root = new GameObject("Confirm").AddComponent<RectTransform>();
            root.StretchToParent();
            var button = UiScene.Button("Ok", root, new Vector2(300, 120), new Vector2(0, -200), template);
            ((Image)button.TargetGraphic!).Color = Color.Green;
            button.Colors = button.Colors with { Pressed = Color.Red };
            UiScene.Label("Text", button, new Vector2(300, 120), "OK");
            return root.GameObject;
        });
        var canvas = UiScene.Canvas("Canvas");

        var copy = Kestrel.Engine.Core.EngineObject.Instantiate(host.Engine.Templates.Load("Popup/Confirm")!, canvas.Transform);
        var ok = copy.Transform.Find("Ok")!.GetComponent<Button>()!;
        var clicks = new List<string>();
        ok.OnClick.AddListener(() => clicks.Add("ok"));
        host.Frame();

        // The button's centre is 200 below the screen's centre, at (540, 760). Half of 300 x 120
        // taken off gives the corner (390, 700).
        Assert.Equal(new ScreenRect(390, 700, 300, 120), ok.RectTransform.ScreenRect);
        Assert.Same(ok.GetComponent<Image>(), ok.TargetGraphic);
        Assert.Equal(Color.Red, ok.Colors.Pressed);
        Assert.Equal(["OK"], host.Engine.Ui.VisibleTexts);
        // The click goes to the label inside the button, so it must reach the button above it. The
        // template's own list stays empty, which shows that the listener added while building the
        // template was not copied.
        host.Click("Canvas/Confirm(Clone)/Ok/Text");
        Assert.Equal(["ok"], clicks);
        Assert.Empty(template);
    }
}
