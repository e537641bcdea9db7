/*
 * Builds two scrolling widgets side by side in the section it is given, from the fixed tables
 * Rewards and Pages. Build calls ScrollList for the left half and Pager for the right. Both follow
 * one pattern: a masked viewport that takes raycasts, a content element inside it that holds the
 * items, and a scrolling component added to the viewport once the content is filled. The object
 * names made here are repeated as paths in Exhibits, so a rename has to be made in both places.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>A scroll list of daily rewards (masked, with inertia) and a page scroller of shop tabs with its dots.</summary>
public static class GalleryLists
{
    private const string Path = GalleryLayout.Root + "/Lists/";

    /// <summary>
    /// The position in the table gives the day number, so reordering the entries moves rewards to
    /// other days.
    /// </summary>
    private static readonly (IconKind Icon, string Reward)[] Rewards =
    [
        (IconKind.Coin, "+100"), (IconKind.Gem, "+5"), (IconKind.Ticket, "+2"), (IconKind.Key, "+1"), (IconKind.Coin, "+500"), (IconKind.Gem, "+25"),
    ];

    /// <summary>
    /// The title is also the name of the page's object, so "Skins" has to match the path in
    /// Exhibits.
    /// </summary>
    private static readonly (string Title, ButtonColors Colors, IconKind Icon)[] Pages =
    [
        ("Skins", ButtonColors.Blue, IconKind.Gem), ("Weapons", ButtonColors.Purple, IconKind.Key), ("Chests", ButtonColors.Orange, IconKind.Coin),
    ];

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(Path + "Rewards/Viewport/Content/Day1", Palette.Paper, "scroll view row"),
        new(Path + "Rewards/Viewport/Content/Day1/Get", Palette.Good, "scroll view button"),
        new(Path + "Shop/Content/Skins/Card", Palette.Info, "page scroller page"),
        new(Path + "Shop/Dots", Color.White, "page dots"),
    ];

    public static void Build(Transform section)
    {
        ScrollList(section);
        Pager(section);
    }

    private static void ScrollList(Transform section)
    {
        var size = new Vector2(500, 270);
        var frame = UiParts.Element("Rewards", section, size, new Vector2(-270, 0));
        SoftShadow.Add(frame.Transform, size, Vector2.Zero, 36, 0.8f);
        UiParts.Rounded("Frame", frame.Transform, size, Vector2.Zero, Palette.PaperShade, 36);
        var viewport = UiParts.Rounded("Viewport", frame.Transform, size - new Vector2(20), Vector2.Zero, Palette.Ink.WithAlpha(0.12f), 28);
        viewport.RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>();
        // Width 0 between anchors at both sides means the full width of the viewport, and the
        // pivot at the top makes the content grow downwards. The height of 10 is only a start: the
        // fitter replaces it with six rows of 84, five gaps of 10 and 24 of padding, 578 in all,
        // against a viewport 250 high.
        var content = UiParts.Element("Content", viewport.Transform, new Vector2(0, 10));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(12, 12, 12, 12);
        column.Spacing = 10;
        // With height neither expanded nor controlled, the rows keep the 84 they are created with.
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < Rewards.Length; i++) Row(content.Transform, i);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    private static void Row(Transform content, int index)
    {
        var (icon, reward) = Rewards[index];
        // 456 is the viewport's 480 less 12 of padding on each side. The position stays zero
        // because the column places the row.
        var row = UiParts.Rounded($"Day{index + 1}", content, new Vector2(456, 84), Vector2.Zero, Palette.Paper, 22);
        IconBuilder.Build(icon, row.Transform, 60, new Vector2(-186, 0));
        UiParts.Label("Day", row.Transform, new Vector2(150, 60), new Vector2(-70, 0), $"Day {index + 1}", 40, Palette.Ink, TextAnchor.MiddleLeft);
        UiParts.Label("Reward", row.Transform, new Vector2(120, 60), new Vector2(60, 0), reward, 40, Palette.GoodDark, TextAnchor.MiddleLeft);
        var get = GameButton.Create(row.Transform, "Get", new Vector2(120, 64), new Vector2(160, 0), ButtonColors.Green, "Get", fontSize: 36);
        // Days 1 and 2 can be pressed and the later ones cannot, so the list shows both button
        // states. The exhibit for Day1/Get expects the enabled colour.
        get.Interactable = index < 2;
    }

    private static void Pager(Transform section)
    {
        var size = new Vector2(500, 270);
        var viewport = UiParts.Rounded("Shop", section, size, new Vector2(270, 0), Palette.Ink.WithAlpha(0.12f), 36);
        viewport.RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>();
        var content = UiParts.Element("Content", viewport.Transform, size);
        foreach (var (title, colors, icon) in Pages)
        {
            var page = UiParts.Element(title, content.Transform, size);
            SoftShadow.Add(page.Transform, size - new Vector2(28), new Vector2(0, 6), 30, 0.6f);
            // The edge reaches down to -123 and the card over it to -111, so a strip of 12 units
            // in the edge colour shows below the card and makes it look raised.
            UiParts.Rounded("Edge", page.Transform, size - new Vector2(28), new Vector2(0, -2), colors.Edge, 30);
            var card = UiParts.Rounded("Card", page.Transform, size - new Vector2(28, 36), new Vector2(0, 6), colors.Face, 28);
            UiParts.Rounded("Gloss", card.Transform, new Vector2(size.X - 64, 60), new Vector2(0, 80), Palette.Gloss.WithAlpha(0.2f), 22);
            IconBuilder.Build(icon, page.Transform, 110, new Vector2(-120, 10));
            UiParts.OutlinedLabel("Title", page.Transform, new Vector2(280, 80), new Vector2(70, 10), title, 56, colors.Edge);
        }
        // The content is assigned before GoTo selects the first page. The dots need the finished
        // pager, and they hang from the viewport rather than the content so that they stay in
        // place while the pages move.
        var pager = viewport.GameObject.AddComponent<PageScroller>();
        pager.Content = content;
        pager.GoTo(0);
        PageDots.Create(viewport.Transform, "Dots", pager, Pages.Length, new Vector2(0, -100));
    }
}
