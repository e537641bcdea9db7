/*
 * Checks the draw commands that images, canvases, groups and masks produce after a frame. Scenes
 * come from UiScene on a 1080 x 1920 screen with y pointing up, and the results are read either
 * per object through CommandsOf or for the whole screen through DrawList.Screen. The order of the
 * screen list is the drawing order, and Source holds the hierarchy path of the object behind a
 * command. For the fill cases, Describe turns commands into short text that can sit in a data
 * table, with Area supplying the size of polygon fills.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.UI;

public sealed class ImageAndDrawListTests
{
    /// <summary>
    /// Columns are shape, method, origin, clockwise, amount, expected text. Straight fills start at
    /// the left or bottom for origin 0 and at the right or top for 1: a quarter of 200 from the
    /// right begins at 640 - 50 = 590. Radial fills start at 270 degrees for origin 0 and at 90 for
    /// 2, so a clockwise quarter from 270 covers 180..270. A vertically filled circle is drawn
    /// whole inside a clip of its lower half. The last row starts at a short side: an eighth turn
    /// there covers 2500 + 1250 = 3750, not the 1250 of a long side.
    /// </summary>
    public static TheoryData<ImageShape, FillMethod, int, bool, float, string> Fills => new()
    {
        // The image is 200 x 100 at x 440..640, y 910..1010.
        { ImageShape.Rect, FillMethod.Horizontal, 0, true, 0.25f, "Rect 440,910,50,100" },
        { ImageShape.Rect, FillMethod.Horizontal, 1, true, 0.25f, "Rect 590,910,50,100" },
        { ImageShape.RoundedRect, FillMethod.Vertical, 1, true, 0.5f, "Rect 440,960,200,50" },
        { ImageShape.Rect, FillMethod.Vertical, 0, true, 1.5f, "Rect 440,910,200,100" },
        { ImageShape.Rect, FillMethod.Horizontal, 0, true, float.NaN, "" },
        { ImageShape.Rect, FillMethod.Horizontal, 0, true, -0.5f, "" },
        { ImageShape.Circle, FillMethod.Radial360, 0, true, 0.25f, "Ring 50/0 180..270" },
        { ImageShape.Ring, FillMethod.Radial360, 2, false, 0.5f, "Ring 50/40 90..270" },
        { ImageShape.Circle, FillMethod.Vertical, 0, true, 0.5f, "PushClip 440,910,200,50 Circle 540,960 r50 PopClip" },
        { ImageShape.Rect, FillMethod.Radial360, 0, true, 0.5f, "Triangles covering 10000" },
        { ImageShape.Rect, FillMethod.Radial360, 3, true, 0.125f, "Triangles covering 3750" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_draws_the_clamped_share_from_its_origin(ImageShape shape, FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var image = UiScene.Panel("Bar", canvas, new Vector2(200, 100));
        image.Shape = shape;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        host.Frame();

        // Amounts outside the range, and NaN too, must read back as a number from 0 to 1; with
        // -0.5 and NaN nothing is drawn, with 1.5 the whole image is.
        Assert.InRange(image.FillAmount, 0f, 1f);
        Assert.Equal(expected, Describe(host.Engine.Ui.CommandsOf(image.GameObject)));
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_into_the_rectangle_centred()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var icon = UiScene.Panel("Icon", canvas, new Vector2(300, 100));
        icon.NativeSize = new Vector2(64, 64);
        icon.PreserveAspect = true;
        host.Frame();

        // A square picture in 300 x 100 is limited by the height, giving 100 x 100. Centring
        // leaves 100 free on either side, so x is 390 + 100 = 490.
        Assert.Equal(new ScreenRect(490, 910, 100, 100), Assert.Single(host.Engine.Ui.CommandsOf(icon.GameObject)).Rect);

        // Unlike PreserveAspect, which fits the picture inside an unchanged rectangle, this
        // resizes the rectangle itself, and without waiting for a frame.
        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), icon.RectTransform.Rect.Size);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_whatever_their_creation_order_and_children_after_their_parents()
    {
        using var host = UiScene.Host();
        // The canvases are created in the order 50, 0, 10, so neither creation order nor its
        // reverse could give the expected list.
        var top = UiScene.Canvas("Popup", 50);
        UiScene.Panel("Window", top, new Vector2(500, 500));
        var bottom = UiScene.Canvas("Lobby", 0);
        var background = UiScene.Cover("Background", bottom);
        UiScene.Panel("Play", background, new Vector2(200, 100));
        var middle = UiScene.Canvas("TopBar", 10);
        UiScene.Panel("Coins", middle, new Vector2(200, 100), new Vector2(0, 900));
        host.Frame();

        var sources = host.Engine.Graphics.DrawList.Screen.Select(c => c.Source);
        Assert.Equal(["Lobby/Background", "Lobby/Background/Play", "TopBar/Coins", "Popup/Window"], sources);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_is_hit_by_its_own_order_and_keeps_its_parents_alpha()
    {
        using var host = UiScene.Host();
        var lobby = UiScene.Canvas("Lobby", 0);
        lobby.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Badge overrides sorting with 200 and so leaves its parent's place to draw above Popup at
        // 100. Inline, a nested canvas without the override, stays within Lobby and draws below
        // Popup.
        var badge = UiScene.Element("Badge", lobby, new Vector2(200, 200)).GameObject.AddComponent<Canvas>();
        badge.OverrideSorting = true;
        badge.SortingOrder = 200;
        var dot = UiScene.Panel("Dot", badge, new Vector2(100, 100));
        var inline = UiScene.Element("Inline", lobby, new Vector2(200, 200)).GameObject.AddComponent<Canvas>();
        UiScene.Panel("Plain", inline, new Vector2(300, 300));
        var popup = UiScene.Canvas("Popup", 100);
        UiScene.Panel("Window", popup, new Vector2(600, 600));
        host.Frame();

        var sources = host.Engine.Graphics.DrawList.Screen.Select(c => c.Source);
        Assert.Equal(["Lobby/Inline/Plain", "Popup/Window", "Lobby/Badge/Dot"], sources);
        Assert.Equal("Dot", host.Engine.Ui.HitAt(new Vector2(540, 960))!.Name);
        // Sorting apart does not cut the hierarchy: the group on Lobby still halves the alpha of
        // Dot, and Lobby remains the root canvas of Badge.
        Assert.Equal(0.5f, Assert.Single(host.Engine.Ui.CommandsOf(dot.GameObject)).Color.A);
        Assert.False(badge.IsRootCanvas);
        Assert.Same(lobby, badge.RootCanvas);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_branch_unless_a_group_ignores_its_parents()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var panel = UiScene.Panel("Panel", canvas, new Vector2(600, 600), default, new Color(1, 1, 1, 0.8f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Panel("Inner", panel, new Vector2(300, 300));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var own = UiScene.Panel("Own", panel, new Vector2(100, 100));
        var group = own.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.9f;
        group.IgnoreParentGroups = true;
        var hidden = UiScene.Panel("Hidden", inner, new Vector2(50, 50));
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        host.Frame();

        float AlphaOf(Image image) => Assert.Single(host.Engine.Ui.CommandsOf(image.GameObject)).Color.A;
        // Panel is 0.8 * 0.5 = 0.4. Inner is 0.5 * 0.5 = 0.25, which shows that group alphas pass
        // down but the panel's own colour alpha of 0.8 does not. Own ignores the groups above it
        // and keeps 0.9.
        Assert.Equal(0.4f, AlphaOf(panel), 5);
        Assert.Equal(0.25f, AlphaOf(inner), 5);
        Assert.Equal(0.9f, AlphaOf(own), 5);
        // An alpha of zero yields no command at all, not a transparent one.
        Assert.Empty(host.Engine.Ui.CommandsOf(hidden.GameObject));
    }

    [Fact]
    public void A_mask_clips_its_children_and_leaves_out_those_wholly_outside()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var list = UiScene.Panel("List", canvas, new Vector2(400, 400));
        // With its graphic hidden the mask adds no Rect of its own but still clips, so List
        // appears as the source of the PushClip and PopClip pair alone.
        list.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiScene.Panel("Inside", list, new Vector2(100, 100));
        // The mask ends at x 740. Across spans 690..790 and is kept for the clip to cut, while
        // Outside spans 1090..1190 and produces no command.
        UiScene.Panel("Across", list, new Vector2(100, 100), new Vector2(200, 0));
        UiScene.Panel("Outside", list, new Vector2(100, 100), new Vector2(600, 0));
        UiScene.Panel("After", canvas, new Vector2(100, 100), new Vector2(0, 600));
        host.Frame();

        var commands = host.Engine.Graphics.DrawList.Screen;
        Assert.Equal(["PushClip", "Rect", "Rect", "PopClip", "Rect"], commands.Select(c => c.Kind.ToString()));
        Assert.Equal(new ScreenRect(340, 760, 400, 400), commands[0].Rect);
        Assert.Equal(["Canvas/List", "Canvas/List/Inside", "Canvas/List/Across", "Canvas/List", "Canvas/After"], commands.Select(c => c.Source));
    }

    [Fact]
    public void A_turned_image_carries_its_rotation_and_a_scaled_one_its_size()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var wheel = UiScene.Panel("Wheel", canvas, new Vector2(200, 100));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        wheel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        host.Frame();

        var command = Assert.Single(host.Engine.Ui.CommandsOf(wheel.GameObject));
        // Rotation travels beside the rectangle, which stays unturned: its width is 200 * 1.5 =
        // 300, not the wider bounds of the turned image, and its centre does not move.
        Assert.Equal(30f, command.Rotation, 3);
        Assert.Equal(300f, command.Rect.Width, 3);
        Assert.Equal(new Vector2(540, 960), command.Rect.Center);
    }

    /// <summary>
    /// Gives a compact text for a command list, in drawing order; an empty list gives an empty
    /// string.
    /// </summary>
    private static string Describe(IReadOnlyList<ScreenCommand> commands)
    {
        // Polygon fills are compared by total area, so a test does not depend on how the shape is
        // cut into pieces. The count check is needed because All is true for an empty list, which
        // would otherwise read as "Triangles covering 0".
        if (commands.Count > 0 && commands.All(c => c.Kind == ScreenCommandKind.Polygon))
            return $"Triangles covering {MathF.Round(commands.Sum(c => Area(c.Points)))}";
        return string.Join(" ", commands.Select(c => c.Kind switch
        {
            ScreenCommandKind.Ring => $"Ring {c.Radius}/{c.Radius2} {c.StartAngle}..{c.EndAngle}",
            ScreenCommandKind.Circle => $"Circle {c.Rect.Center.X},{c.Rect.Center.Y} r{c.Radius}",
            ScreenCommandKind.PopClip => "PopClip",
            _ => $"{c.Kind} {c.Rect.X},{c.Rect.Y},{c.Rect.Width},{c.Rect.Height}",
        }));
    }

    /// <summary>
    /// Shoelace formula for a simple polygon: cross products of neighbouring corners sum to twice
    /// the signed area. For (0,0), (100,0), (100,50) they are 0, 5000 and 0, so the area is 2500.
    /// </summary>
    private static float Area(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The remainder wraps the last corner round to the first; without it the closing edge
            // would be missing from the sum.
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        // The sign depends on the winding direction, so it is dropped to let pieces add up
        // whichever way their corners run.
        return MathF.Abs(sum) / 2f;
    }
}
