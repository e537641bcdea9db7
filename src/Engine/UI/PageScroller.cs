using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// A horizontal pager.
/// Rules:
/// - The active children of <see cref="Content"/> are laid out side by side as pages exactly the
///   size of this object's rectangle (the viewport); page i starts i viewport widths to the right.
/// - A drag moves the content with the pointer from where it was pressed (resisting past the
///   first and last page). On release it snaps in <see cref="SnapDuration"/> seconds (out-quad,
///   unscaled time) to the nearest page, or to the next page in the drag's direction when the
///   speed over the last tenth of a second passes <see cref="FlickSpeed"/>.
/// - <see cref="PageChanged"/> is raised once each time the current page changes (when a snap
///   to another page starts, or by <see cref="GoTo"/>); <see cref="GoTo"/> jumps without animation.
/// </summary>
public sealed class PageScroller : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IUiTicker
{
    private const float SpeedWindow = 0.1f;

    [Serialize] private RectTransform? content;
    [Serialize] private float snapDuration = 0.2f;
    [Serialize] private float flickSpeed = 1500f;
    private readonly UiEvent<int> pageChanged = new("PageScroller.PageChanged");
    private readonly List<RectTransform> pages = [];
    private int currentPage;
    private int dragStartPage;
    private bool dragging;
    private float pointerStart;
    private float contentStart;
    private readonly Queue<(float Time, float X)> recent = new();
    private (float Time, float X) latest;
    private float clock;
    private bool snapping;
    private float snapFrom;
    private float snapTo;
    private float snapElapsed;

    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            SetLayoutDirty();
        }
    }

    public float SnapDuration { get => snapDuration; set => snapDuration = Math.Max(0f, value); }

    /// <summary>The release speed (content units per second) above which a drag turns the page whatever its length.</summary>
    public float FlickSpeed { get => flickSpeed; set => flickSpeed = value; }

    public UiEvent<int> PageChanged => pageChanged;

    public int CurrentPage => currentPage;

    public int PageCount
    {
        get
        {
            CollectPages();
            return pages.Count;
        }
    }

    public bool IsSnapping => snapping;

    /// <summary>Shows page <paramref name="index"/> at once (clamped to the pages there are).</summary>
    public void GoTo(int index)
    {
        if (content == null) return;
        CollectPages();
        snapping = false;
        var target = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        PlacePages();
        SetContentX(-target * PageWidth);
        ChangePage(target);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => snapping = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !IsLiveAndActive || !RectTransform.TryScreenToLocal(eventData.PressPosition, out var local)) return;
        snapping = false;
        dragging = true;
        dragStartPage = currentPage;
        pointerStart = local.X;
        contentStart = content.AnchoredPosition.X;
        recent.Clear();
        Record(contentStart);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !RectTransform.TryScreenToLocal(eventData.Position, out var local)) return;
        var x = contentStart + local.X - pointerStart;
        var last = -(Math.Max(1, PageCount) - 1) * PageWidth;
        if (x > 0) x = Resist(x);
        else if (x < last) x = last - Resist(last - x);
        SetContentX(x);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        dragging = false;
        var width = PageWidth;
        var count = PageCount;
        if (count == 0 || width <= 0) return;
        var x = content.AnchoredPosition.X;
        var target = (int)MathF.Round(-x / width);
        var speed = ReleaseSpeed();
        if (MathF.Abs(speed) >= flickSpeed) target = dragStartPage + (speed < 0 ? 1 : -1);
        target = Math.Clamp(target, 0, count - 1);
        snapFrom = x;
        snapTo = -target * width;
        snapElapsed = 0f;
        snapping = true;
        ChangePage(target);
    }

    void IUiTicker.Tick(float deltaTime)
    {
        if (content == null) return;
        PlacePages();
        clock += deltaTime;
        if (dragging)
        {
            Record(content.AnchoredPosition.X);
            return;
        }
        if (snapping)
        {
            snapElapsed += deltaTime;
            var t = snapDuration <= 0 ? 1f : Math.Min(1f, snapElapsed / snapDuration);
            var eased = 1f - (1f - t) * (1f - t);
            SetContentX(snapFrom + (snapTo - snapFrom) * eased);
            if (t >= 1f) snapping = false;
            return;
        }
        // Keeps the page in place when the viewport changes size.
        SetContentX(-currentPage * PageWidth);
    }

    internal override void ActivityChanged(bool active)
    {
        if (active) Engine.Current.Ui.AddTicker(this);
        else
        {
            Engine.Current.Ui.RemoveTicker(this);
            dragging = false;
            if (snapping && content != null) SetContentX(snapTo);
            snapping = false;
        }
    }

    internal override void Detach(RectTransform rect) => Engine.CurrentOrNull?.Ui.RemoveTicker(this);

    private float PageWidth => RectTransform.Rect.Width;

    private float Resist(float over)
    {
        var width = Math.Max(1f, PageWidth);
        return (1f - 1f / (over * 0.55f / width + 1f)) * width;
    }

    /// <summary>Keeps the content's positions of the last tenth of a second, for the release speed.</summary>
    private void Record(float x)
    {
        latest = (clock, x);
        recent.Enqueue(latest);
        while (recent.Count > 1 && recent.Peek().Time < clock - SpeedWindow) recent.Dequeue();
    }

    private float ReleaseSpeed()
    {
        if (recent.Count < 2) return 0f;
        var (time, x) = recent.Peek();
        return latest.Time > time ? (latest.X - x) / (latest.Time - time) : 0f;
    }

    private void ChangePage(int page)
    {
        if (page == currentPage) return;
        currentPage = page;
        pageChanged.Invoke(page);
    }

    private void CollectPages()
    {
        pages.Clear();
        if (content == null) return;
        var transform = content.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var page = UiLayoutPass.ActiveRect(transform.GetChild(i));
            if (page != null) pages.Add(page);
        }
    }

    /// <summary>Content anchored left, as wide as all pages; each page one viewport.</summary>
    private void PlacePages()
    {
        if (content == null) return;
        CollectPages();
        var size = RectTransform.Rect.Size;
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(size.X * pages.Count, size.Y);
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            page.AnchorMin = new Vector2(0f, 0.5f);
            page.AnchorMax = new Vector2(0f, 0.5f);
            page.Pivot = new Vector2(0f, 0.5f);
            page.SizeDelta = size;
            if (page.AnchoredPosition != new Vector2(i * size.X, 0f)) page.AnchoredPosition = new Vector2(i * size.X, 0f);
        }
    }

    private void SetContentX(float x)
    {
        if (content == null) return;
        var position = content.AnchoredPosition;
        if (position.X == x && position.Y == 0f) return;
        content.AnchoredPosition = new Vector2(x, 0f);
    }
}
