/*
 * Checks the sizes and positions that rows, columns, grids and content fitters give their
 * children. Scenes are built with UiScene, centred on a 1080 x 1920 screen with y pointing up, so
 * layouts that run from the top count down from YMax. Layout is worked out during a frame, so a
 * test changes the hierarchy or settings, runs host.Frame and then reads the rectangles; the last
 * test calls ForceRebuildLayoutImmediate to get the result without a frame. Cell builds children
 * with a known preferred size for the row arithmetic.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void A_row_takes_preferred_sizes_spacing_and_padding_and_aligns_the_rest()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var row = UiScene.Element("Row", canvas, new Vector2(600, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom. The unequal values make a swapped side show up in
        // the positions checked below.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 10;
        // With expansion off the children keep their preferred sizes, which leaves spare room for
        // ChildAlignment to distribute.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = new[] { 100f, 200f, 150f }.Select((width, i) => Cell(row, $"Cell{i}", width, 50)).ToArray();
        host.Frame();

        // Row: x 240..840, y 860..1060. Content 470 wide in 570 of inner space starts 50 in; 50 tall in 130, 40 down.
        Assert.Equal(new ScreenRect(300, 940, 100, 50), cells[0].ScreenRect);
        Assert.Equal(new ScreenRect(410, 940, 200, 50), cells[1].ScreenRect);
        Assert.Equal(new ScreenRect(620, 940, 150, 50), cells[2].ScreenRect);
    }

    [Fact]
    public void Force_expand_shares_the_surplus_and_hierarchy_changes_flow_again()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var row = UiScene.Element("Tabs", canvas, new Vector2(600, 100));
        // The group is left at its defaults, which stretch the children: 600 / 3 = 200 for each
        // tab, whatever its own width of 10.
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        var tabs = Enumerable.Range(0, 3).Select(i => UiScene.Element($"Tab{i}", row, new Vector2(10, 10))).ToList();
        host.Frame();
        Assert.Equal([200f, 200f, 200f], tabs.Select(t => t.Rect.Width));

        // An inactive child gives up its share, so two tabs get 300 each and the last one moves to
        // 240 + 300 = 540.
        tabs[1].GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(300f, tabs[0].Rect.Width);
        Assert.Equal(540f, tabs[2].ScreenRect.X);

        var stray = UiScene.Element("Stray", canvas, new Vector2(10, 10));
        host.Frame();
        // Tab1 is still inactive, so the newcomer is the third active child and the widths return
        // to 200.
        stray.Transform.SetParent(row.Transform, worldPositionStays: false);
        host.Frame();
        Assert.Equal([200f, 200f], new[] { tabs[0], stray }.Select(t => t.Rect.Width));

        var ignored = UiScene.Element("Badge", row, new Vector2(30, 30), new Vector2(250, 40));
        // Were the badge counted, four children would get 150 each. It keeps its own position, and
        // the others keep 200.
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.Frame();
        Assert.Equal(new Vector2(250, 40), ignored.AnchoredPosition);
        Assert.Equal(200f, stray.Rect.Width);
    }

    [Fact]
    public void A_fitted_column_of_wrapping_labels_is_as_tall_as_the_labels_at_the_column_width()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var content = UiScene.Element("Content", canvas, new Vector2(400, 10));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.Padding = new RectOffset(0, 0, 10, 10);
        column.ChildForceExpandHeight = false;
        // The height is fitted and the width stays 400. The labels wrap at that width, so their
        // heights, and through them the column's, can be known only once the width is settled.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var title = UiScene.Label("Title", content, new Vector2(10, 10), "Daily missions", fontSize: 40);
        var body = UiScene.Label("Body", content, new Vector2(10, 10), "Win three levels in a row to open the golden chest and its prize", fontSize: 40);
        host.Frame();

        Assert.Equal(400f, body.RectTransform.Rect.Width);
        Assert.True(body.CurrentLayout.Lines.Count >= 3);
        Assert.Equal(40f, title.RectTransform.Rect.Height, 3);
        Assert.Equal(body.PreferredHeight, body.RectTransform.Rect.Height, 3);
        // From top to bottom this is padding, title, spacing, body and padding. The body's part is
        // read from the label because its line count depends on the font.
        Assert.Equal(10 + 40 + 20 + body.PreferredHeight + 10, content.Rect.Height, 3);
        // Y is the lower edge of the title and YMax the upper edge of the body, so the gap between
        // them is the spacing of 20.
        Assert.Equal(title.RectTransform.ScreenRect.Y - 20, body.RectTransform.ScreenRect.YMax, 3);
    }

    [Fact]
    public void A_layout_element_outranks_what_the_label_would_ask_for()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var row = UiScene.Element("Row", canvas, new Vector2(1000, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var free = UiScene.Label("Free", row, new Vector2(10, 10), "Reward");
        var fixedWidth = UiScene.Label("Fixed", row, new Vector2(10, 10), "Reward");
        // Both labels hold the same text, so the difference in width can come from this element
        // alone. The row is wide enough for both, and expansion is off, so nothing else alters the
        // widths.
        fixedWidth.GameObject.AddComponent<LayoutElement>().PreferredWidth = 333;
        host.Frame();

        Assert.Equal(free.PreferredWidth, free.RectTransform.Rect.Width, 3);
        Assert.Equal(333f, fixedWidth.RectTransform.Rect.Width);
    }

    [Fact]
    public void A_grid_fills_rows_of_a_fixed_column_count_from_the_top_left()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        // The width fits four columns exactly: 4 * 100 + 3 * 10 = 430.
        var content = UiScene.Element("Inventory", canvas, new Vector2(430, 10));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var items = Enumerable.Range(0, 13).Select(i => UiScene.Element($"Item{i}", content, new Vector2(1, 1))).ToList();
        host.Frame();

        // Thirteen items in rows of four need four rows, the last holding one item, so the height
        // is also 4 * 100 + 3 * 10 = 430.
        Assert.Equal(430f, content.Rect.Height);
        var top = content.ScreenRect;
        Assert.Equal(new ScreenRect(top.X, top.YMax - 100, 100, 100), items[0].ScreenRect);
        Assert.Equal(new ScreenRect(top.X + 330, top.YMax - 100, 100, 100), items[3].ScreenRect);
        // Item 12 has column 12 % 4 = 0 and row 12 / 4 = 3, so its lower edge is 3 * 110 + 100 =
        // 430 below the top.
        Assert.Equal(new ScreenRect(top.X, top.YMax - 430, 100, 100), items[12].ScreenRect);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once_instead_of_at_the_frame_layout_pass()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var strip = UiScene.Element("Strip", canvas, new Vector2(10, 100));
        var row = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The children keep their own width of 200, and the group adds those widths up instead of
        // setting them.
        row.ChildControlWidth = false;
        row.Spacing = 50;
        strip.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // This pass runs while the strip is empty and fits it to width 0, which gives the stale
        // value that the next check relies on.
        host.Frame();

        for (var i = 0; i < 4; i++) UiScene.Element($"Level{i}", strip, new Vector2(200, 100));
        // New children do not change the strip until a layout pass runs, so the old width is still
        // there.
        Assert.Equal(0f, strip.Rect.Width);

        host.Engine.Ui.ForceRebuildLayoutImmediate();
        Assert.Equal(4 * 200 + 3 * 50, strip.Rect.Width);
    }

    /// <summary>
    /// Makes a child whose preferred size comes from its LayoutElement. Its own rectangle starts at
    /// 1 x 1, so the expected size can appear only if the group applied the preferred one.
    /// </summary>
    private static RectTransform Cell(RectTransform parent, string name, float width, float height)
    {
        var cell = UiScene.Element(name, parent, new Vector2(1, 1));
        var element = cell.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return cell;
    }
}
