/*
 * Builds a centred row of circles and restyles them whenever the scroller reports a page. Create
 * lays out the dots and stores them with the scroller in serialized fields; Start then subscribes
 * Show, which repaints the whole row from one page index.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The row of dots under a page scroller: one per page, the current one larger and white, the
/// others faint. It follows the scroller's <see cref="PageScroller.PageChanged"/>.
/// </summary>
public sealed class PageDots : Script
{
    private const float Diameter = 26f;
    private const float Gap = 22f;

    [Serialize] private PageScroller? pages;
    [Serialize] private Image[] dots = [];

    public static PageDots Create(Transform parent, string name, PageScroller pages, int count, Vector2 position)
    {
        // There is one gap fewer than dots: three dots give 3 * 26 + 2 * 22 = 122, so their
        // centres fall at -48, 0 and 48.
        var width = count * Diameter + (count - 1) * Gap;
        var root = UiParts.Element(name, parent, new Vector2(width, Diameter * 1.4f), position);
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
            dots[i] = UiParts.Circle($"Dot{i}", root.Transform, Diameter, new Vector2(-width / 2f + Diameter / 2f + i * (Diameter + Gap), 0), Color.White);
        var view = root.GameObject.AddComponent<PageDots>();
        view.pages = pages;
        view.dots = dots;
        view.Show(pages.CurrentPage);
        return view;
    }

    protected override void Start()
    {
        if (pages == null) return;
        pages.PageChanged.AddListener(Show);
        // Repaints because the page may have changed between Create and the subscription.
        Show(pages.CurrentPage);
    }

    private void Show(int current)
    {
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            dot.Color = i == current ? Color.White : Color.White.WithAlpha(0.45f);
            dot.Transform.LocalScale = new Vector3(i == current ? 1.25f : 1f);
        }
    }
}
