using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A popup: a 60% black dim that swallows every press below it, and on it the window — a rounded
/// paper panel with a soft shadow, a title ribbon across its top edge and a round red close
/// button at its top right corner. Screens put their contents under <see cref="Content"/>.
/// <see cref="Open"/> shows it with the kit's overshoot; the close button hides it.
/// </summary>
public sealed class PopupPanel : Script
{
    [Serialize] private RectTransform? window;
    [Serialize] private RectTransform? content;
    [Serialize] private ModalBlocker? dim;
    [Serialize] private Label? title;
    [Serialize] private GameButton? closeButton;
    [Serialize] private Engine.Rendering.Color dimColor = Palette.Dim;

    /// <summary>The panel itself (what grows when the popup opens).</summary>
    public RectTransform? Window => window;

    /// <summary>The area inside the panel's padding, below the ribbon.</summary>
    public RectTransform? Content => content;

    public Label? Title => title;

    public GameButton? CloseButton => closeButton;

    public ModalBlocker? Dim => dim;

    /// <summary>A popup covering <paramref name="parent"/> with a window of <paramref name="size"/> at its centre.</summary>
    public static PopupPanel Create(Transform parent, string name, Vector2 size, string titleText, ButtonColors ribbon)
    {
        var style = WidgetStyle.Current;
        var root = UiParts.Stretched(name, parent);
        var dim = new GameObject("Dim", root.Transform).AddComponent<ModalBlocker>();
        UiParts.Stretch(dim.RectTransform);
        dim.Color = Palette.Dim;

        var window = UiParts.Element("Window", root.Transform, size, Vector2.Zero);
        var radius = style.PanelCornerRadius;
        SoftShadow.Add(window.Transform, size, Vector2.Zero, radius, 1.6f);
        UiParts.Rounded("Frame", window.Transform, size, Vector2.Zero, Palette.PaperShade, radius);
        var body = UiParts.Rounded("Body", window.Transform, size - new Vector2(20f, 24f), new Vector2(0, 4f), Palette.Paper, radius - 10f);
        UiParts.Rounded("Sheen", body.Transform, new Vector2(size.X - 60f, size.Y * 0.3f), new Vector2(0, size.Y * 0.3f), Palette.Gloss.WithAlpha(0.5f), radius - 20f);

        // The ribbon spans most of the top edge; the close button sits on the corner, over the ribbon's tail.
        var ribbonWidth = size.X * 0.72f;
        var titleLabel = RibbonBuilder.Build(window.Transform, titleText, ribbonWidth, new Vector2(0, size.Y / 2f + style.RibbonHeight * 0.08f), ribbon.Face);

        var content = UiParts.Stretched("Content", window.Transform, style.PanelPadding);
        content.OffsetMax = new Vector2(-style.PanelPadding, -style.PanelPadding - style.RibbonHeight * 0.5f);

        var closeAt = new Vector2(size.X / 2f - style.CloseButtonSize * 0.16f, size.Y / 2f - style.CloseButtonSize * 0.16f);
        var close = GameButton.CreateRound(window.Transform, "Close", style.CloseButtonSize, closeAt, ButtonColors.Red, IconKind.Close);

        var popup = root.GameObject.AddComponent<PopupPanel>();
        popup.window = window;
        popup.content = content;
        popup.dim = dim;
        popup.title = titleLabel;
        popup.closeButton = close;
        return popup;
    }

    /// <summary>Shows the popup and plays its opening.</summary>
    public Sequence Open()
    {
        GameObject.SetActive(true);
        if (dim != null) dim.Color = dimColor;
        return window != null ? PopupOpener.Open(window, dim) : default;
    }

    /// <summary>Hides the popup at once.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (closeButton != null) closeButton.OnClick.AddListener(Close);
    }
}
