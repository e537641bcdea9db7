/*
 * Shows a popup confined to one section of the gallery. Build turns the section into a masked
 * picture, paints the scenery and creates the popup after it, so that the dim and the window lie
 * over the scenery. The paths in Exhibits follow the names PopupPanel gives its parts, such as
 * Window and Content, so a rename there has to be repeated here.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>
/// A popup over a little stage of sky and grass, so its 60% dim has something to darken: the
/// stage clips the dim, which otherwise covers the screen. It opens with the kit's overshoot.
/// </summary>
public static class GalleryPopup
{
    private const string Path = GalleryLayout.Root + "/Stage/";

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(Path + "Reward/Window/Body", Palette.Paper, "panel"), new(Path + "Reward/Window/Ribbon/Band", Palette.Info, "ribbon"),
        new(Path + "Reward/Window/Close", Palette.Danger, "panel close button"),
        new(Path + "Reward/Window/Content/Claim", Palette.Good, "panel button"),
    ];

    public static void Build(Transform stage)
    {
        // The section must already have a RectTransform. The image goes on the same object as the
        // mask to give it an area to clip to.
        var frame = stage.GetComponent<RectTransform>()!;
        frame.GameObject.AddComponent<Image>().Color = Palette.SkyTop;
        frame.GameObject.AddComponent<Mask>();
        var scenery = UiParts.Stretched("Scenery", stage).GameObject.AddComponent<GradientGraphic>();
        scenery.RaycastTarget = false;
        UiParts.Rounded("Cloud", stage, new Vector2(150, 50), new Vector2(-215, 10), Color.White, 25);
        UiParts.Rounded("Cloud2", stage, new Vector2(120, 42), new Vector2(230, -40), Color.White, 21);
        UiParts.Circle("Hill", stage, 420, new Vector2(-230, -330), Palette.GrassDark);
        UiParts.Circle("Hill2", stage, 360, new Vector2(250, -320), Palette.GrassDark);
        UiParts.Rounded("Grass", stage, new Vector2(600, 90), new Vector2(0, -165), Palette.Grass, 0);

        var popup = PopupPanel.Create(stage, "Reward", new Vector2(460, 300), "Reward", ButtonColors.Blue);
        // The window is 300 high, so 28 below the centre leaves 88 units of stage above it, where
        // the ribbon has room, and 32 below.
        popup.Window!.AnchoredPosition = new Vector2(0, -28);
        var content = popup.Content!.Transform;
        IconBuilder.Build(IconKind.Coin, content, 90, new Vector2(-80, 30));
        UiParts.OutlinedLabel("Amount", content, new Vector2(200, 80), new Vector2(50, 30), "×250", 60, Palette.GoldDark);
        GameButton.Create(content, "Claim", new Vector2(220, 90), new Vector2(0, -52), ButtonColors.Green, "Claim", fontSize: 48);
        // Opened last, so the opening movement starts with the content already in the window.
        popup.Open();
    }
}
