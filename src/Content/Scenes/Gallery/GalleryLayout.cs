using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>
/// Lays the gallery out on the 1080 x 1920 reference canvas, top to bottom: the currency bar,
/// two rows of buttons, the popup beside the settings widgets, the scroll list beside the page
/// scroller, the text sizes, the icons and the figure strip. Positions are centres measured
/// from the canvas centre (y up).
/// </summary>
public static class GalleryLayout
{
    public const string Root = "Gallery";

    public static void Build()
    {
        Engine.Engine.Current.Graphics.DrawList.ClearColor = Palette.SkyBottom;
        var canvas = new GameObject(Root).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = canvas.Transform;

        var sky = UiParts.Stretched("Sky", root).GameObject.AddComponent<GradientGraphic>();
        sky.RaycastTarget = false;

        GalleryTopBar.Build(Section(root, "TopBar", new Vector2(1080, 110), new Vector2(0, 885)));
        GalleryButtons.Build(Section(root, "Buttons", new Vector2(1080, 400), new Vector2(0, 625)));
        // The popup's stage is framed like a picture of a game screen.
        SoftShadow.Add(root, new Vector2(616, 436), new Vector2(-225, 250), 26, 0.8f);
        UiParts.Rounded("StageFrame", root, new Vector2(616, 436), new Vector2(-225, 250), Palette.PaperShade, 26);
        GalleryPopup.Build(Section(root, "Stage", new Vector2(600, 420), new Vector2(-225, 250)));
        GallerySettings.Build(Section(root, "Settings", new Vector2(420, 420), new Vector2(300, 250)));
        GalleryLists.Build(Section(root, "Lists", new Vector2(1080, 280), new Vector2(0, -95)));
        GalleryText.Build(Section(root, "Text", new Vector2(1080, 220), new Vector2(0, -345)));
        GalleryIcons.Build(Section(root, "Icons", new Vector2(1080, 120), new Vector2(0, -515)));
        GalleryFigures.Build(Section(root, "Figures", new Vector2(1040, 370), new Vector2(0, -760)));
    }

    /// <summary>Everything the gallery shows, with the colour its area must show (for the screenshot tests).</summary>
    public static IReadOnlyList<GalleryExhibit> Exhibits =>
    [
        .. GalleryTopBar.Exhibits, .. GalleryButtons.Exhibits, .. GalleryPopup.Exhibits, .. GallerySettings.Exhibits,
        .. GalleryLists.Exhibits, .. GalleryText.Exhibits, .. GalleryIcons.Exhibits, .. GalleryFigures.Exhibits,
    ];

    private static Transform Section(Transform root, string name, Vector2 size, Vector2 centre) =>
        UiParts.Element(name, root, size, centre).Transform;
}
