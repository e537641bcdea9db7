/*
 * Checks the two scrolling components: a pager that snaps to whole pages, and a free scroll view
 * that coasts, resists at its ends and can be linked to a scrollbar. BuildShop and BuildList make
 * the two scenes without running a frame, so the tests run one to have the layout done before they
 * measure or drag. Progress is read from the content's anchored position: the pager moves it to
 * the left by 1080 for each page, and the list moves it up by as much as it has scrolled.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Engine.Tests.UI;

public sealed class ScrollingTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Holds what the pager tests watch: Changes collects the page numbers reported by PageChanged,
    /// and Clicks the names of item buttons that were clicked.
    /// </summary>
    private sealed record Shop(PageScroller Scroller, RectTransform Content, List<int> Changes, List<string> Clicks);

    /// <summary>A pager the width of the screen whose 13 items come 6 to a page.</summary>
    private static Shop BuildShop()
    {
        var canvas = UiScene.Canvas("Canvas");
        var viewport = UiScene.Panel("Skins", canvas, new Vector2(1080, 1200), default, Color.Clear);
        // The size of 10 x 10 here and on the pages is just a starting value; the pages are
        // expected to end up as large as the viewport.
        var content = UiScene.Element("Pages", viewport, new Vector2(10, 10));
        var scroller = viewport.GameObject.AddComponent<PageScroller>();
        scroller.Content = content;
        var clicks = new List<string>();
        const int items = 13, perPage = 6;
        // Rounds the page count up: (13 + 5) / 6 = 3 in whole numbers.
        for (var p = 0; p < (items + perPage - 1) / perPage; p++)
        {
            var page = UiScene.Element($"Page_{p}", content, new Vector2(10, 10));
            var grid = page.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(300, 300);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 3;
            // The upper limit stops at the item count, so the last page holds item 12 alone.
            for (var i = p * perPage; i < Math.Min(items, (p + 1) * perPage); i++)
                UiScene.Button($"Item_{i}", page, new Vector2(10, 10), Vector2.Zero, clicks);
        }
        var changes = new List<int>();
        scroller.PageChanged.AddListener(changes.Add);
        return new Shop(scroller, content, changes, clicks);
    }

    [Fact]
    public void Thirteen_items_six_to_a_page_make_three_viewport_wide_pages()
    {
        using var host = UiScene.Host();
        var shop = BuildShop();
        host.Frame();

        Assert.Equal(3, shop.Scroller.PageCount);
        var pages = Enumerable.Range(0, 3).Select(p => host.Find($"Canvas/Skins/Pages/Page_{p}")!.GetComponent<RectTransform>()!).ToList();
        // The left edges are one viewport width apart, with the first page on screen and the
        // others to the right of it.
        Assert.Equal([0f, 1080f, 2160f], pages.Select(p => p.ScreenRect.X));
        Assert.All(pages, p => Assert.Equal(new Vector2(1080, 1200), p.Rect.Size));
        Assert.Equal(1, pages[2].Transform.ChildCount);
    }

    /// <summary>
    /// The shares lie either side of half a page: 432 pixels falls back to page 0, 648 goes on to
    /// page 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 1)]
    public void A_slow_drag_snaps_to_the_nearest_page_and_reports_a_change_once(float share, int expectedPage)
    {
        using var host = UiScene.Host();
        var shop = BuildShop();
        host.Frame();

        // Spread over 40 frames, at most about 16 pixels each, so distance decides the page and
        // not speed.
        host.DragFrom(Centre, new Vector2(-1080 * share, 0), frames: 40);
        // Longer than the snap's fifth of a second, so the content has come to rest.
        host.Seconds(0.3f);

        Assert.Equal(expectedPage, shop.Scroller.CurrentPage);
        Assert.Equal(-1080f * expectedPage, shop.Content.AnchoredPosition.X, 2);
        Assert.False(shop.Scroller.IsSnapping);
        // Falling back to the page it started on is no change, so nothing may be reported.
        Assert.Equal(expectedPage == 0 ? [] : [expectedPage], shop.Changes);
        Assert.Empty(shop.Clicks);
    }

    [Fact]
    public void A_quick_flick_turns_the_page_even_when_short_and_the_snap_eases_out_in_a_fifth_of_a_second()
    {
        using var host = UiScene.Host();
        var shop = BuildShop();
        host.Frame();

        // 150 pixels is well short of half a page, so distance alone would stay on page 0. At 50
        // pixels a frame it is the speed that turns the page.
        host.DragFrom(Centre, new Vector2(-150, 0), frames: 3);
        // The drag has already moved the content, so the snap's progress is measured from here and
        // not from zero.
        var released = shop.Content.AnchoredPosition.X;
        host.Frames(5);
        var halfway = shop.Content.AnchoredPosition.X;
        host.Frames(10);

        Assert.Equal([1], shop.Changes);
        Assert.Equal(-1080f, shop.Content.AnchoredPosition.X, 2);
        // Out-quad: at half the time three quarters of the way.
        var progress = (halfway - released) / (-1080f - released);
        // Out-quad gives 1 - (1 - 0.5)² = 0.75 at half time; the range leaves room for where the
        // frames fall. Constant speed would give about 0.5 and fail.
        Assert.InRange(progress, 0.70f, 0.80f);
    }

    [Fact]
    public void GoTo_jumps_without_animation_and_only_a_real_change_is_reported()
    {
        using var host = UiScene.Host();
        var shop = BuildShop();
        host.Frame();

        shop.Scroller.GoTo(2);
        // Read before another frame runs, so the jump has to happen inside the call.
        Assert.Equal(-2160f, shop.Content.AnchoredPosition.X);
        shop.Scroller.GoTo(2);
        // The last page is number 2, so 7 is out of range; the pager stays where it is and reports
        // nothing more.
        shop.Scroller.GoTo(7);
        host.Frame();

        Assert.Equal([2], shop.Changes);
        Assert.Equal(2, shop.Scroller.CurrentPage);
        Assert.Equal(0f, host.Find("Canvas/Skins/Pages/Page_2")!.GetComponent<RectTransform>()!.ScreenRect.X);
    }

    private sealed record Column(ScrollRect Scroll, RectTransform Content);

    /// <summary>A 600 x 800 viewport over a 2000 tall column anchored at its top.</summary>
    private static Column BuildList()
    {
        var canvas = UiScene.Canvas("Canvas");
        var viewport = UiScene.Panel("Missions", canvas, new Vector2(600, 800), default, Color.Clear);
        viewport.GameObject.AddComponent<Mask>();
        var content = UiScene.Element("Content", viewport, new Vector2(0, 2000));
        // The anchors span the viewport's width along its top edge, so a size of (0, 2000) means
        // 600 wide and 2000 tall. With the pivot on top, y is 0 at the start and 2000 - 800 = 1200
        // at the bottom end.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return new Column(scroll, content);
    }

    [Fact]
    public void A_released_scroll_view_coasts_on_and_slows_to_a_stop_within_its_content()
    {
        using var host = UiScene.Host();
        var list = BuildList();
        host.Frame();

        // Dragging up by 50 pixels a frame moves the content up and leaves it with speed at the
        // release.
        host.DragFrom(Centre, new Vector2(0, 300), frames: 6);
        var released = list.Content.AnchoredPosition.Y;
        host.Frames(10);
        var coasting = list.Content.AnchoredPosition.Y;
        host.Seconds(8f);

        // The range allows for a little movement beyond the 300 dragged.
        Assert.InRange(released, 300f, 360f);
        Assert.True(coasting > released + 50, $"still moving after release: {released} then {coasting}");
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        // It may not slide back below where it was seen coasting, nor end past the limit of 1200,
        // give or take half a pixel.
        Assert.InRange(list.Content.AnchoredPosition.Y, coasting, 1200.5f);
    }

    [Fact]
    public void Pulled_past_its_end_the_content_resists_and_springs_back_even_at_time_scale_zero()
    {
        using var host = UiScene.Host();
        var list = BuildList();
        // Set before the first frame, so both the pull and the spring have to work without scaled
        // time.
        host.Engine.Time.TimeScale = 0f;
        host.Frame();

        host.Pointer.Press(Centre);
        host.Frame();
        for (var i = 1; i <= 20; i++)
        {
            // Pulls down to 400 pixels in steps of 20 while the list is already at its top, so the
            // whole movement goes past the end.
            host.Pointer.MoveTo(Centre - new Vector2(0, 20 * i));
            host.Frame();
        }
        var pulled = list.Content.AnchoredPosition.Y;
        host.Pointer.Release();
        host.Seconds(1.5f);

        // Following the pointer fully would give -400 and a hard stop would give 0; resistance
        // lies between the two.
        Assert.InRange(pulled, -399f, -20f);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_bottom_end_to_the_top_end_and_moves_a_linked_scrollbar()
    {
        using var host = UiScene.Host();
        var list = BuildList();
        var canvas = host.Find("Canvas")!.GetComponent<Canvas>()!;
        var track = UiScene.Element("Track", canvas, new Vector2(20, 800), new Vector2(320, 0));
        var handle = UiScene.Element("Handle", track, Vector2.Zero);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        bar.HandleRect = handle;
        // The visible share, 800 of 2000, which leaves the handle 0.6 of the track to travel.
        bar.Size = 0.4f;
        list.Scroll.VerticalScrollbar = bar;
        host.Frame();
        // An untouched list shows its top, and that end is 1, not 0.
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        list.Scroll.VerticalNormalizedPosition = 0f;
        host.Frame();
        Assert.Equal(1200f, list.Content.AnchoredPosition.Y, 2);
        // The link works in both directions: here the list moves the bar, and below the bar moves
        // the list.
        Assert.Equal(0f, bar.Value, 3);

        bar.Value = 0.75f;
        host.Frame();
        // 0.75 counts from the bottom, so a quarter of the 1200 range is scrolled: 300.
        Assert.Equal(300f, list.Content.AnchoredPosition.Y, 2);
        // The handle starts at 0.75 of its free travel, 0.75 x (1 - 0.4) = 0.45, and ends 0.4
        // further on at 0.85.
        Assert.Equal(0.45f, handle.AnchorMin.Y, 4);
        Assert.Equal(0.85f, handle.AnchorMax.Y, 4);
    }
}
