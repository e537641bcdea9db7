/*
 * Checks how the UI turns raw pointer movement into down, up, click, enter, exit and drag calls on
 * scripts. Each test builds a small canvas through UiScene, attaches a recorder script or a clicks
 * list, then drives the host's pointer and steps frames so the engine can process the input. The
 * recorders append short words to one list, so an assertion on that list checks both which events
 * came and in what order. Later tests cover buttons: covering, disabling, listener order,
 * exceptions thrown inside handlers and the pressed look.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Middle of the default 1080 x 1920 screen, where elements placed without an offset sit, so a
    /// press here lands on them.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Writes down every pointer event it gets, with the pointer id.</summary>
    private class Recorder : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events = [];

        /// <summary>
        /// The pointer id goes into the word, so the expected "down0" also checks that the event
        /// carries pointer 0.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => Events.Add($"down{e.PointerId}");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");

        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// Shares the inherited list, so drag words fall in sequence between the down and up words.
    /// </summary>
    private sealed class DragRecorder : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            // A drag may report once per frame, so repeats in a row collapse into one word.
            // Reading the last entry needs a non-empty list, which holds because "begin" is
            // recorded first.
            if (Events[^1] != "drag") Events.Add("drag");
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// The target is 200 wide, so 5 and 30 stay on it while 400 ends far outside. The 30, -30 row
    /// ends where it began and still gives no click: once the threshold is passed, coming back does
    /// not undo it. The rows without a drag handler show that the click is lost even when nobody
    /// receives the drag.
    /// </summary>
    public static TheoryData<float, float, bool, string> Gestures => new()
    {
        // moved by, then back by, drag handler on the element, events
        { 5, 0, true, "down0 up click" },
        { 30, 0, true, "down0 begin drag up end" },
        { 30, -30, true, "down0 begin drag up end" },
        { 400, 0, true, "down0 begin drag up end" },
        { 5, 0, false, "down0 up click" },
        { 30, 0, false, "down0 up" },
        { 400, 0, false, "down0 up" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_that_moves_beyond_ten_reference_pixels_is_a_drag_not_a_click_and_the_release_still_reaches_it(float moved, float back, bool dragHandler, string expected)
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var target = UiScene.Panel("A", canvas, new Vector2(200, 200));
        var recorder = dragHandler ? target.GameObject.AddComponent<DragRecorder>() : target.GameObject.AddComponent<Recorder>();
        host.Frame();
        // Drops whatever the set-up frame recorded, so the list starts with the press.
        recorder.Events.Clear();

        // Press, each move and release get a frame of their own, so the engine sees them as
        // separate steps and not just the final state.
        host.Pointer.Press(Centre);
        host.Frame();
        host.Pointer.MoveTo(Centre + new Vector2(moved, 0));
        host.Frame();
        host.Pointer.MoveTo(Centre + new Vector2(moved + back, 0));
        host.Frame();
        host.Pointer.Release();
        host.Frame();

        // Enter and exit are left out because they depend on whether the move leaves the panel,
        // which differs between the rows.
        Assert.Equal(expected, string.Join(" ", recorder.Events.Where(e => e is not ("enter" or "exit"))));
    }

    [Fact]
    public void The_drag_threshold_is_in_reference_pixels_so_a_half_size_screen_halves_it()
    {
        // Half the reference size in both directions, so one screen pixel is two reference pixels.
        using var host = UiScene.Host(540, 960);
        var canvas = UiScene.Canvas("Canvas");
        var recorder = UiScene.Panel("A", canvas, new Vector2(200, 200)).GameObject.AddComponent<DragRecorder>();
        var centre = new Vector2(270, 480);

        // 6 screen pixels are 12 reference pixels, past the limit of ten. If the threshold were
        // counted in screen pixels this would be a click.
        host.DragFrom(centre, new Vector2(6, 0), frames: 1);

        Assert.Contains("begin", recorder.Events);
        Assert.DoesNotContain("click", recorder.Events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler_and_the_drag_goes_to_the_nearest_drag_handler()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var list = UiScene.Panel("List", canvas, new Vector2(800, 800));
        var scroller = list.GameObject.AddComponent<DragRecorder>();
        // Row has the pointer handlers but no drag handler, and List above it has both. That split
        // is what lets one gesture be shared between two ancestors.
        var row = UiScene.Element("Row", list, new Vector2(600, 200));
        var button = row.GameObject.AddComponent<Recorder>();
        UiScene.Panel("Icon", row, new Vector2(100, 100));
        host.Frame();
        scroller.Events.Clear();
        button.Events.Clear();

        host.Click("Canvas/List/Row/Icon");
        // List, Row and Icon share one centre, so this drag also starts on Icon, which has no
        // handler itself.
        host.DragFrom(Centre, new Vector2(0, 200), frames: 4);

        // The first three words come from the click and the last two from the drag, which reaches
        // the button as a press and release without a click.
        Assert.Equal("down0 up click down0 up", string.Join(" ", button.Events.Where(e => e is not ("enter" or "exit"))));
        // The list could take down and up as well, but Row is nearer and receives them, so just
        // the drag words arrive here.
        Assert.Equal("begin drag end", string.Join(" ", scroller.Events.Where(e => e is not ("enter" or "exit"))));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_over_an_object_and_its_children()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var card = UiScene.Panel("Card", canvas, new Vector2(400, 400));
        var recorder = card.GameObject.AddComponent<Recorder>();
        // Badge is 100 wide and offset by (100, 100), so it covers 590 to 690 across and 1010 to
        // 1110 up, inside Card.
        UiScene.Panel("Badge", card, new Vector2(100, 100), new Vector2(100, 100));

        host.Pointer.MoveTo(Centre);
        host.Frame();
        // Lands on (640, 1060), the middle of Badge.
        host.Pointer.MoveTo(Centre + new Vector2(100, 100));
        host.Frame();
        host.Pointer.MoveTo(new Vector2(10, 10));
        host.Frame();

        // A single pair of words: moving from the card onto its child counts as staying inside, so
        // it causes neither an exit nor a second enter.
        Assert.Equal(["enter", "exit"], recorder.Events);
    }

    [Fact]
    public void A_non_interactable_button_gets_no_click_and_still_covers_what_is_under_it()
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        // Both buttons have the same centre and write their names to the same list, so a click
        // falling through to the lower one would show up as "Under".
        UiScene.Button("Under", canvas, new Vector2(400, 400), Vector2.Zero, clicks);
        var over = UiScene.Button("Over", canvas, new Vector2(200, 200), Vector2.Zero, clicks);
        over.Interactable = false;

        // Click returns the object that was hit. The button is still the hit target while it
        // refuses the click, which is why nothing reaches Under.
        Assert.Equal("Over", host.Click("Canvas/Over")!.Name);
        Assert.Empty(clicks);

        over.Interactable = true;
        host.Click("Canvas/Over");
        Assert.Equal(["Over"], clicks);
    }

    [Fact]
    public void Inactive_and_disabled_handlers_get_nothing()
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        var button = UiScene.Button("Play", canvas, new Vector2(200, 200), Vector2.Zero, clicks);
        var recorder = button.GameObject.AddComponent<Recorder>();
        // Disables just the recorder; the button on the same object stays enabled and has to keep
        // working.
        recorder.Enabled = false;
        host.Frame();

        host.Click(button);
        Assert.Equal(["Play"], clicks);
        Assert.Empty(recorder.Events);

        host.Pointer.Press(Centre);
        host.Frame();
        // Switched off between press and release, so the release finds its pressed target
        // inactive. The list must still hold just the "Play" from the earlier click.
        button.GameObject.SetActive(false);
        host.Pointer.Release();
        host.Frame();
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Clicks_are_delivered_at_time_scale_zero()
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        UiScene.Button("Resume", canvas, new Vector2(300, 120), Vector2.Zero, clicks);
        // Stops scaled game time, as a pause menu would; its buttons must still respond.
        host.Engine.Time.TimeScale = 0f;

        host.Click("Canvas/Resume");

        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void Click_listeners_run_in_the_order_added_and_a_throwing_one_does_not_stop_the_next()
    {
        using var host = UiScene.Host();
        // Announced before the click that makes the listener throw, with a text that matches the
        // exception's message.
        host.ExpectLog(LogLevel.Exception, "boom");
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        var button = UiScene.Button("Buy", canvas, new Vector2(300, 120), Vector2.Zero, clicks);
        // The button already has a listener that records its name, so this one runs second,
        // between "Buy" and "after".
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        host.Click(button);

        Assert.Equal(["Buy", "after"], clicks);
        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Exception && r.Text.Contains("boom"));
    }

    [Fact]
    public void A_throwing_handler_is_contained_and_the_other_handlers_on_the_object_still_run()
    {
        using var host = UiScene.Host();
        host.ExpectLog(LogLevel.Exception, "handler broke");
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        var button = UiScene.Button("Play", canvas, new Vector2(300, 120), Vector2.Zero, clicks);
        // Sits on the same object as the button, so one click reaches both handlers.
        button.GameObject.AddComponent<Throwing>();

        host.Click(button);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_pressed_button_draws_smaller_about_its_pivot_and_its_transform_is_left_alone()
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        var button = UiScene.Button("Play", canvas, new Vector2(200, 100), Vector2.Zero, clicks);
        var label = UiScene.Label("Text", button, new Vector2(200, 100), "Play");
        host.Frame();
        // Single also requires that the button draws exactly one command, so the rectangle
        // compared later is unambiguous.
        var resting = Assert.Single(host.Engine.Ui.CommandsOf(button.GameObject)).Rect;

        host.Pointer.Press(Centre);
        host.Frame();
        var pressed = Assert.Single(host.Engine.Ui.CommandsOf(button.GameObject)).Rect;

        // 200 wide at rest becomes 190 while pressed. An unchanged centre shows that it shrinks
        // evenly on both sides.
        Assert.Equal(resting.Width * 0.95f, pressed.Width, 3);
        Assert.Equal(resting.Center, pressed.Center);
        // The shrinking appears in the draw commands alone, so code that reads or animates the
        // scale does not see it.
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
        // The label is a child of the button and shrinks with it, through its font size.
        Assert.Equal(label.FontSize * 0.95f, host.Engine.Ui.CommandsOf(label.GameObject)[0].FontSize, 3);
    }

    /// <summary>
    /// Throws on each click; the message is the text its test expects in the log.
    /// </summary>
    private sealed class Throwing : Script, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler broke");
    }
}
