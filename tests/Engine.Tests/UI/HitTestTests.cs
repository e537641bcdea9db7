/*
 * Checks which UI element a screen point or click reaches, using scenes built with UiScene on a
 * 1080 x 1920 screen whose y axis points up. Panels are placed by their offset from the centre of
 * their parent, so the expected hits follow from simple rectangle arithmetic. Queries go straight
 * to HitAt and RaycastAll, or through simulated clicks and presses whose effects are read from the
 * click list and the input flags. Canvas order, sibling order, masks, canvas groups and modal
 * blockers are varied to see what gets in the way.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Engine.Tests.UI;

public sealed class HitTestTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The button's canvas has order 10, so 9999 lies above it and -5 beneath. The second row shows
    /// that a group which is not interactable still swallows the click; the third shows that
    /// switching off BlocksRaycasts is what lets it pass.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> Overlays => new()
    {
        // overlay sorting order, overlay group blocks raycasts, overlay group interactable, button clicked
        { 9999, true, true, false },
        { 9999, true, false, false },
        { 9999, false, true, true },
        { -5, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_canvas_above_swallows_a_click_on_a_button_beneath_unless_it_lets_raycasts_through(int overlayOrder, bool blocks, bool interactable, bool clicked)
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var game = UiScene.Canvas("Game", 10);
        UiScene.Button("Play", game, new Vector2(300, 120), Vector2.Zero, clicks);
        var overlay = UiScene.Canvas("Overlay", overlayOrder);
        UiScene.Cover("Dim", overlay, new Color(0, 0, 0, 0.6f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        host.Click("Game/Play");

        Assert.Equal(clicked ? ["Play"] : [], clicks);
        // The same rule is checked without a click: the topmost hit is the button exactly when the
        // button received the click, and the dimming cover otherwise.
        Assert.Equal(clicked ? "Play" : "Dim", host.Engine.Ui.HitAt(Centre)!.Name);
    }

    [Fact]
    public void Set_as_last_sibling_brings_a_screen_to_the_front_for_drawing_and_for_hits()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var shop = UiScene.Cover("Shop", canvas, Color.Red);
        var lobby = UiScene.Cover("Lobby", canvas, Color.Blue);
        host.Frame();
        // Both covers fill the same rectangle, so sibling order alone decides, and Lobby wins
        // because it was added later.
        Assert.Equal("Lobby", host.Engine.Ui.HitAt(Centre)!.Name);

        shop.Transform.SetAsLastSibling();
        host.Frame();

        Assert.Equal("Shop", host.Engine.Ui.HitAt(Centre)!.Name);
        // Draw commands run from back to front, so a higher index means drawn on top. This ties
        // the drawing order to the hit order checked above.
        var order = host.Engine.Graphics.DrawList.Screen.Select(c => c.Source).ToList();
        Assert.True(order.IndexOf("Canvas/Shop") > order.IndexOf("Canvas/Lobby"));
        Assert.Equal(lobby.RectTransform.ScreenRect, shop.RectTransform.ScreenRect);
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_children_are_hit_before_what_they_cover()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var back = UiScene.Panel("Back", canvas, new Vector2(600, 600));
        UiScene.Panel("Child", back, new Vector2(100, 100), new Vector2(-200, 0));
        UiScene.Panel("Front", canvas, new Vector2(200, 200));
        var behind = UiScene.Canvas("Behind", -1);
        UiScene.Cover("Floor", behind);

        // Back spans x 240..840 and y 660..1260, Front x 440..640 and y 860..1060, Child x
        // 290..390. The four probes therefore land on Front, on Child at (340, 960), on bare Back
        // at (740, 1160), and on Floor outside them.
        Assert.Equal("Front", host.Engine.Ui.HitAt(Centre)!.Name);
        Assert.Equal("Child", host.Engine.Ui.HitAt(Centre + new Vector2(-200, 0))!.Name);
        Assert.Equal("Back", host.Engine.Ui.HitAt(Centre + new Vector2(200, 200))!.Name);
        Assert.Equal("Floor", host.Engine.Ui.HitAt(new Vector2(10, 10))!.Name);
        // Hits are listed front to back across canvases. Child is absent because its rectangle
        // does not contain the centre.
        Assert.Equal(["Front", "Back", "Floor"], host.Engine.Ui.RaycastAll(Centre).Select(h => h.Name));
    }

    /// <summary>
    /// The text picks the change made in the test's switch. "visible" has no case there, so it is
    /// the control that proves the item can be hit when nothing is altered.
    /// </summary>
    public static TheoryData<string, string?> Misses => new()
    {
        { "inactive", null },
        { "not a raycast target", null },
        { "outside its mask", null },
        { "destroyed", null },
        { "visible", "Item" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Only_active_raycast_targets_inside_their_masks_are_hit(string situation, string? hit)
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var list = UiScene.Element("List", canvas, new Vector2(400, 400));
        list.GameObject.AddComponent<Mask>();
        // The mask spans x 340..740, and an offset of 300 puts the item at 790..890. The probe
        // point moves by the same offset, so it still lies on the item and a miss must come from
        // the mask.
        var offset = situation == "outside its mask" ? new Vector2(300, 0) : Vector2.Zero;
        var item = UiScene.Panel("Item", list, new Vector2(100, 100), offset);
        switch (situation)
        {
            case "inactive": item.GameObject.SetActive(false); break;
            case "not a raycast target": item.RaycastTarget = false; break;
            case "destroyed": EngineObject.Destroy(item.GameObject); break;
        }

        // No frame runs between the change and the query, so deactivating or destroying the item
        // has to count for hits at once. A miss is null, which ?. carries into the comparison.
        Assert.Equal(hit, host.Engine.Ui.HitAt(Centre + offset)?.Name);
    }

    [Fact]
    public void Pointer_over_ui_and_press_taken_tell_the_world_what_the_ui_took()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        UiScene.Panel("Bar", canvas, new Vector2(1080, 200), new Vector2(0, 860));
        var input = host.Engine.Input;

        // The bar covers y 1720..1920, and the press lands in its middle.
        host.Pointer.Press(new Vector2(540, 1820));
        host.Frame();
        Assert.True(input.PointerOverUi);
        Assert.True(input.PressTakenByUi);
        Assert.True(host.Engine.Ui.IsPointerOverUi);

        // The release gets a frame of its own so that the press at the empty centre counts as a
        // new one and the flags are worked out afresh.
        host.Pointer.Release();
        host.Frame();
        host.Pointer.Press(Centre);
        host.Frame();
        Assert.False(input.PointerOverUi);
        Assert.False(input.PressTakenByUi);
    }

    [Fact]
    public void A_modal_blocker_takes_the_whole_screen_whatever_its_own_rectangle()
    {
        using var host = UiScene.Host();
        var clicks = new List<string>();
        var game = UiScene.Canvas("Game");
        UiScene.Button("Corner", game, new Vector2(100, 100), new Vector2(-480, 900), clicks);
        var dialog = UiScene.Canvas("Dialog", 100);
        // The blocker's rectangle is 10 x 10 at the centre, far from the button around (60, 1860),
        // so blocking by rectangle would let the click through.
        var blocker = UiScene.Element("Blocker", dialog, new Vector2(10, 10)).GameObject.AddComponent<ModalBlocker>();
        blocker.Color = new Color(0, 0, 0, 0.6f);

        host.Click("Game/Corner");

        Assert.Empty(clicks);
        var dim = Assert.Single(host.Engine.Ui.CommandsOf(blocker.GameObject));
        Assert.Equal(new ScreenRect(0, 0, 1080, 1920), dim.Rect);
    }
}
