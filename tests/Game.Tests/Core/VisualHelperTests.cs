/*
 * Exercises the colour table and blending of KestrelColors, the resize helper UIUlti.SetSize and
 * the press state of TouchButton. The colour tests are plain calls and need no engine. The others
 * create a HeadlessHost first, because their game objects live in its engine, and dispose of it at
 * the end of the test. The button tests build a canvas, an image and the button on it, feed the
 * pointer, step frames by hand and then read state, events and tint. HoldReader samples the button
 * from its own Update, so its list holds one entry per frame.
 */
namespace Kestrel.Game.Tests.Core;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Util;

public sealed class VisualHelperTests
{
    /// <summary>
    /// Indices 0 to 139 are the web colours, 140 and 141 the game's own yellow and red. An index
    /// outside 0 to 141 gives white and does not throw, which the rows for 142 and -1 pin at both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0, 240, 248, 255)]
    [InlineData(48, 255, 215, 0)]
    [InlineData(139, 154, 205, 50)]
    [InlineData(140, 255, 196, 0)]
    [InlineData(141, 255, 24, 0)]
    [InlineData(142, 255, 255, 255)]
    [InlineData(-1, 255, 255, 255)]
    public void Colours_by_index_are_the_web_colours_then_the_game_yellow_and_red_and_white_past_them(int index, byte r, byte g, byte b)
    {
        Assert.Equal(Color.FromBytes(r, g, b), KestrelColors.GetColorAt(index));
    }

    [Fact]
    public void There_are_142_named_colours_and_the_web_ones_run_alphabetically()
    {
        // Reflection lists the public colour fields, and the checks below depend on getting them
        // in declaration order. The two game colours are declared first, so Skip(2) leaves the 140
        // web ones, although GetColorAt puts those two last.
        var named = typeof(KestrelColors).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => f.Name).ToList();
        Assert.Equal(142, named.Count);
        Assert.Equal(142, KestrelColors.ColorDictionary.Count);
        var web = named.Skip(2).ToList();
        Assert.Equal(web.OrderBy(n => n, StringComparer.OrdinalIgnoreCase), web);
        Assert.Equal(["AliceBlue", "YellowGreen"], [web[0], web[^1]]);
        // A web colour's place in the declaration order is also its index: Gold comes out at 48,
        // the same pair as in the theory above.
        Assert.Equal(KestrelColors.Gold, KestrelColors.GetColorAt(web.IndexOf("Gold")));
    }

    /// <summary>
    /// Expected results for the original (0.8, 0.5, 0, 1) and target (0.5, 0.5, 0, 0.5). Add at 0.5
    /// goes halfway from the original to the sum (1.3, 1, 0, 1.5), giving (1.05, 0.75, 0, 1.25), so
    /// channels may exceed 1. An amount of 3 acts as 1 and -1 as 0, which returns the original.
    /// ReplaceKeepAlpha differs from Replace only in keeping alpha 1. A mode outside the enum gives
    /// white.
    /// </summary>
    public static TheoryData<ColoringMode, float, Color> Mixes => new()
    {
        { ColoringMode.Multiply, 1f, new Color(0.4f, 0.25f, 0f, 0.5f) },
        { ColoringMode.Replace, 1f, new Color(0.5f, 0.5f, 0f, 0.5f) },
        { ColoringMode.ReplaceKeepAlpha, 1f, new Color(0.5f, 0.5f, 0f, 1f) },
        { ColoringMode.Add, 0.5f, new Color(1.05f, 0.75f, 0f, 1.25f) },
        { ColoringMode.Replace, 3f, new Color(0.5f, 0.5f, 0f, 0.5f) },
        { ColoringMode.Replace, -1f, new Color(0.8f, 0.5f, 0f, 1f) },
        { ColoringMode.Tint, 1f, new Color(0.4f, 0.4f, 0f, 0.5f) },
        { (ColoringMode)9, 1f, Color.White },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Colorize_moves_towards_the_mode_mix_by_the_clamped_amount(ColoringMode mode, float amount, Color expected)
    {
        var original = new Color(0.8f, 0.5f, 0f, 1f);
        var target = new Color(0.5f, 0.5f, 0f, 0.5f);

        var mixed = KestrelColors.Colorize(mode, original, target, amount);

        Assert.Equal(expected.R, mixed.R, 4);
        Assert.Equal(expected.G, mixed.G, 4);
        Assert.Equal(expected.B, mixed.B, 4);
        Assert.Equal(expected.A, mixed.A, 4);
    }

    [Fact]
    public void A_rectangle_resized_grows_about_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = new GameObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100f, 100f);
        // Pivot (0, 1) is the top left corner, so that corner must stay put while the panel grows
        // 200 to the right and 60 downwards.
        rect.Pivot = new Vector2(0f, 1f);
        var topLeft = rect.OffsetMin with { Y = rect.OffsetMax.Y };

        UIUlti.SetSize(rect, new Vector2(300f, 160f));

        Assert.Equal(new Vector2(300f, 160f), rect.Rect.Size);
        Assert.Equal(topLeft, rect.OffsetMin with { Y = rect.OffsetMax.Y });
    }

    /// <summary>Reads the hold button as game code does, in its Update.</summary>
    private sealed class HoldReader : Script
    {
        public TouchButton button = null!;

        public List<string> Frames { get; } = [];

        /// <summary>
        /// The order of the tests matters: a press or release wins over a hold in the same frame,
        /// so each frame gets exactly one word.
        /// </summary>
        protected override void Update() =>
            Frames.Add(button.IsPressed ? "pressed" : button.IsReleased ? "released" : button.IsHold ? "held" : "-");
    }

    [Fact]
    public void A_hold_button_pressed_with_the_mouse_reads_pressed_for_one_frame_then_held_then_released()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var image = new GameObject("Undo", canvas.Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200f, 200f);
        var button = image.GameObject.AddComponent<TouchButton>();
        button.targetImage = image;
        var reader = new GameObject("Reader").AddComponent<HoldReader>();
        reader.button = button;
        var clicks = 0;
        var releases = 0;
        button.onClick.AddListener(() => clicks++);
        button.onReleased.AddListener(() => releases++);
        // Lays the button out so that its centre can be asked for. The reader also runs in this
        // frame, which is why its list is cleared before the press.
        host.Frame();
        var centre = host.CentreOf(image.GameObject);
        reader.Frames.Clear();

        host.Pointer.Press(centre);
        host.Frame();
        Assert.Equal(button.pressedColor, image.Color);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
        host.Frame();

        // Four frames follow the press: one with it, one holding, one with the release and one
        // after it. The edge states therefore last a single frame each.
        Assert.Equal(["pressed", "held", "released", "-"], reader.Frames);
        Assert.Equal(-1, button.touchID);
        Assert.Equal(button.normalColor, image.Color);
        Assert.Equal((1, 1), (clicks, releases));
    }

    [Fact]
    public void A_disabled_hold_button_ignores_the_pointer_and_shows_its_disabled_tint()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var image = new GameObject("Undo", canvas.Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200f, 200f);
        var button = image.GameObject.AddComponent<TouchButton>();
        button.targetImage = image;
        host.Frame();

        button.IsDisabled = true;
        host.Click(image.GameObject);

        Assert.False(button.IsHold);
        Assert.Equal(button.disableColor, image.Color);
    }
}
