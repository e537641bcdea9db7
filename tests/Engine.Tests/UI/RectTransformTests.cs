/*
 * Checks the geometry of RectTransform: how anchors, offsets, pivot and size become a rectangle on
 * screen. Each test sets up a canvas with a few elements, changes one input such as offsets,
 * screen size, parent or rotation, and compares the result with numbers worked out by hand. Screen
 * coordinates have their origin at the bottom left with y pointing up, and the reference layout is
 * 1080 x 1920. Small helpers at the end find a pivot on screen and compare with a tolerance.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Two corners, the centre, and an uneven pair that would show the x and y shares being
    /// swapped.
    /// </summary>
    public static TheoryData<float, float> Pivots => new()
    {
        { 0f, 0f },
        { 0.5f, 0.5f },
        { 1f, 1f },
        { 0.2f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void A_stretched_rectangle_resized_through_its_offsets_grows_about_its_pivot(float pivotX, float pivotY)
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var parent = UiScene.Element("Parent", canvas, new Vector2(400, 400));
        var rect = UiScene.Element("Stretched", parent, Vector2.Zero);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);
        // The parent is 400 square and the anchors span it, so the size is 400 - 10 - 30 by 400 -
        // 20 - 40.
        Assert.Equal(new Vector2(360, 340), rect.Rect.Size);
        var pivotBefore = PivotOnScreen(rect);

        // The game's resize helper: change = new size - current size, split by the pivot.
        var change = new Vector2(460, 300) - rect.Rect.Size;
        // The change must be worked out before this write, since the write already alters the
        // size. With pivot (0.2, 0.7) the change is (100, -40): OffsetMin goes to (-10, 48) and
        // OffsetMax to (50, -52), giving 460 x 300 with the pivot in place.
        rect.OffsetMin -= change * rect.Pivot;
        rect.OffsetMax += change * (Vector2.One - rect.Pivot);

        Assert.Equal(new Vector2(460, 300), rect.Rect.Size);
        AssertClose(pivotBefore, PivotOnScreen(rect));

        // The same start resized by the built-in call, one axis at a time, must end on the same
        // rectangle as the arithmetic above.
        var twin = UiScene.Element("Twin", parent, Vector2.Zero);
        twin.Pivot = rect.Pivot;
        twin.AnchorMin = Vector2.Zero;
        twin.AnchorMax = Vector2.One;
        twin.OffsetMin = new Vector2(10, 20);
        twin.OffsetMax = new Vector2(-30, -40);
        twin.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 460);
        twin.SetSizeWithCurrentAnchors(RectAxis.Vertical, 300);
        Assert.Equal(rect.ScreenRect, twin.ScreenRect);
    }

    /// <summary>
    /// The canvas centre plus (100, -50) is (640, 910) at full size, and everything halves on the
    /// half-size screen. Both screens have the reference shape, so width and height give the same
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 640, 910, 200, 100)]
    [InlineData(540, 960, 320, 455, 100, 50)]
    public void The_scaler_maps_the_reference_layout_to_the_screen(int width, int height, float centreX, float centreY, float sizeX, float sizeY)
    {
        using var host = UiScene.Host(width, height);
        var canvas = UiScene.Canvas("Canvas");
        var rect = UiScene.Element("Badge", canvas, new Vector2(200, 100), new Vector2(100, -50));
        host.Frame();

        Assert.Equal(new ScreenRect(centreX - sizeX / 2, centreY - sizeY / 2, sizeX, sizeY), rect.ScreenRect);
        Assert.Equal(width / 1080f, canvas.ScaleFactor);
        // The canvas keeps its reference size on either screen; the scale factor alone takes up
        // the difference.
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_screen_resize_keeps_anchored_children_on_their_anchors()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var corner = UiScene.Element("TopRight", canvas, new Vector2(100, 100), new Vector2(-60, -60));
        // Both anchors go to the parent's top-right corner, so the offset (-60, -60) now counts
        // from there.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        var anchored = corner.AnchoredPosition;
        host.Frame();
        // 1080 - 60 - 50 across and 1920 - 60 - 50 up, where 50 is half the element's size.
        Assert.Equal(new ScreenRect(970, 1810, 100, 100), corner.ScreenRect);

        // The width stays at 1080, so the scale stays 1 and just the top edge moves: 2400 - 60 -
        // 50 = 2290.
        host.Engine.Graphics.Screen.Width = 1080;
        host.Engine.Graphics.Screen.Height = 2400;
        host.Frame();

        Assert.Equal(new ScreenRect(970, 2290, 100, 100), corner.ScreenRect);
        Assert.Equal(anchored, corner.AnchoredPosition);
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_an_outside_write_of_the_local_position_moves_it()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var parent = UiScene.Element("Parent", canvas, new Vector2(400, 400));
        var child = UiScene.Element("Child", parent, new Vector2(50, 50));
        // Anchor and pivot are both the top-left corner, so the anchored position is the distance
        // between the parent's corner and the child's.
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.Pivot = new Vector2(0, 1);
        child.AnchoredPosition = new Vector2(20, -30);

        parent.SizeDelta = new Vector2(600, 600);
        host.Frame();
        Assert.Equal(new Vector2(20, -30), child.AnchoredPosition);
        // The enlarged parent reaches 300 from the screen centre each way. The child's left edge
        // is at 260 and its top at 1230, so its bottom is at 1180.
        Assert.Equal(new ScreenRect(540 - 300 + 20, 960 + 300 - 30 - 50, 50, 50), child.ScreenRect);

        // A tween moving the Transform: its local position is relative to the parent's pivot.
        child.Transform.LocalPosition = new Vector3(-300 + 20, 300 - 100, 0);
        // The parent's top-left corner lies at (-300, 300) from its pivot, so a local position of
        // (-280, 200) is (20, -100) from the anchor.
        Assert.Equal(new Vector2(20, -100), child.AnchoredPosition);
        // A further frame shows that layout keeps the outside write and does not put the old
        // position back.
        host.Frame();
        Assert.Equal(new Vector3(-280, 200, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_keeps_its_anchored_position_under_its_new_parent_and_a_moved_object_keeps_its_place_on_screen()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var small = UiScene.Element("Small", canvas, new Vector2(200, 200), new Vector2(-300, 0));
        var large = UiScene.Element("Large", canvas, new Vector2(600, 600), new Vector2(200, 0));
        var cell = UiScene.Element("Cell", small, new Vector2(50, 50));
        cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
        cell.AnchoredPosition = new Vector2(40, -40);
        host.Frame();

        // The copy takes over the anchored position as a number, so it lands at the same distance
        // from the new parent's top-left corner, elsewhere on screen.
        var copy = EngineObject.Instantiate(cell.GameObject, large.Transform).GetComponent<RectTransform>()!;
        host.Frame();
        Assert.Equal(new Vector2(40, -40), copy.AnchoredPosition);
        // The pivot is the cell's centre, so half of its 50 is taken off to get from the pivot to
        // the left edge.
        Assert.Equal(large.ScreenRect.X + 40 - 25, copy.ScreenRect.X, 3);
        Assert.Equal(large.ScreenRect.YMax - 40 - 25, copy.ScreenRect.Y, 3);

        var before = cell.ScreenRect;
        // The opposite of the copy: the place on screen is kept, and the position relative to the
        // new parent has to change for that.
        cell.Transform.SetParent(large.Transform, worldPositionStays: true);
        host.Frame();
        Assert.Equal(before, cell.ScreenRect);
    }

    [Fact]
    public void World_corners_follow_rotation_and_scale_of_the_transform()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var wheel = UiScene.Element("Wheel", canvas, new Vector2(200, 100));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        wheel.Transform.LocalScale = new Vector3(2, 2, 1);
        var corners = new Vector3[4];

        // Fills the caller's array of four, with the bottom-left corner at index 0 and the
        // top-right at index 2. No frame runs first, so the rotation and scale must count at once.
        wheel.GetWorldCorners(corners);

        // The bottom-left corner (-100, -50) turns a quarter counter-clockwise to (50, -100), doubled.
        AssertClose(new Vector2(540 + 100, 960 - 200), new Vector2(corners[0].X, corners[0].Y));
        // The top-right corner (100, 50) turns to (-50, 100) and doubles to (-100, 200).
        AssertClose(new Vector2(540 - 100, 960 + 200), new Vector2(corners[2].X, corners[2].Y));
        // The screen rectangle is the upright box around the turned shape, so 200 x 100 doubled
        // and turned becomes 200 wide and 400 tall. Rounding removes the small error of the
        // rotation.
        Assert.Equal(new ScreenRect(440, 760, 200, 400), Rounded(wheel.ScreenRect));
    }

    /// <summary>
    /// Goes from the bottom-left corner by the pivot's share of the size. This holds for upright
    /// rectangles, where the screen rectangle and the element coincide.
    /// </summary>
    private static Vector2 PivotOnScreen(RectTransform rect)
    {
        var screen = rect.ScreenRect;
        return screen.Min + new Vector2(screen.Width, screen.Height) * rect.Pivot;
    }

    private static ScreenRect Rounded(ScreenRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    /// <summary>
    /// Allows a hundredth of a pixel, because the offsets and rotations leave small float errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }
}
