using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>
/// Buttons: one in each state (normal, held down, dimmed), then the kinds screens use — a video
/// offer, a price in coins and the round icon buttons.
/// </summary>
public static class GalleryButtons
{
    private const string Path = GalleryLayout.Root + "/Buttons/";

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(Path + "Normal", Palette.Good, "button"), new(Path + "Pressed", UiParts.Darker(Palette.Good, 0.22f), "pressed button"),
        new(Path + "Dimmed", ButtonColors.Green.Dimmed.Face, "dimmed button"), new(Path + "Video", Palette.Special, "video button"),
        new(Path + "Price", Palette.Info, "price button"), new(Path + "Close", Palette.Danger, "close button"),
        new(Path + "Locked", Palette.Ticket, "round icon button"),
    ];

    public static void Build(Transform row)
    {
        var size = new Vector2(300, 140);
        GameButton.Create(row, "Normal", size, new Vector2(-350, 115), ButtonColors.Green, "Play");
        var pressed = GameButton.Create(row, "Pressed", size, new Vector2(0, 115), ButtonColors.Green, "Play");
        // A still of the held-down look: the press scale and the pressed tint, as the engine shows them.
        pressed.Transform.LocalScale = new Vector3(WidgetStyle.Current.PressedScale);
        if (pressed.Face != null) pressed.Face.Color *= ColorBlock.Default.Pressed;
        var dimmed = GameButton.Create(row, "Dimmed", size, new Vector2(350, 115), ButtonColors.Green, "Play");
        dimmed.Interactable = false;
        foreach (var (caption, x) in new[] { ("normal", -350f), ("pressed", 0f), ("dimmed", 350f) })
            UiParts.Label($"Caption {caption}", row, new Vector2(300, 46), new Vector2(x, 15), caption, 36, Palette.Ink);

        var wide = new Vector2(300, 124);
        GameButton.Create(row, "Video", wide, new Vector2(-350, -110), ButtonColors.Purple, "Free", IconKind.Video);
        GameButton.Create(row, "Price", wide, new Vector2(0, -110), ButtonColors.Blue, "500", IconKind.Coin);
        GameButton.CreateRound(row, "Close", WidgetStyle.Current.CloseButtonSize, new Vector2(260, -110), ButtonColors.Red, IconKind.Close);
        GameButton.CreateRound(row, "Locked", 120, new Vector2(420, -110), ButtonColors.Orange, IconKind.Lock);
    }
}
