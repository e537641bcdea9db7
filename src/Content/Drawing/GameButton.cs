using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The game's button: a rounded (or round) face over a darker lower edge, a gloss on the face, a
/// bold outlined label and an optional icon. The engine's <see cref="Button"/> on the same object
/// scales it to 0.95 while pressed and tints the face; this script adds the rest of the look:
/// - a button that cannot react (not interactable, or under a group that switched it off) shows
///   its dimmed twin (<see cref="ButtonColors.Dimmed"/>), and its normal colours again when it can;
/// - every click is announced on <see cref="ButtonSound.Clicked"/> for the button sound.
/// </summary>
public sealed class GameButton : Script
{
    [Serialize] private ButtonColors colors = ButtonColors.Green;
    [Serialize] private Image? face;
    [Serialize] private Image? edge;
    [Serialize] private Label? label;
    [Serialize] private Image[] iconParts = [];
    [Serialize] private Color[] iconColors = [];
    private Button? button;
    private bool? showingEnabled;

    public Button Button => button ??= GetComponent<Button>()!;

    public UiEvent OnClick => Button.OnClick;

    public Label? Label => label;

    public Image? Face => face;

    public ButtonColors Colors
    {
        get => colors;
        set
        {
            colors = value;
            ShowColors();
        }
    }

    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Button.Interactable = value;
            ShowColors();
        }
    }

    public string Text
    {
        get => label != null ? label.Text : "";
        set
        {
            if (label != null) label.Text = value;
        }
    }

    /// <summary>
    /// A rounded button of <paramref name="size"/> at <paramref name="position"/> (its centre from the parent's centre);
    /// <paramref name="iconSize"/> overrides the icon's size that fits beside a label.
    /// </summary>
    public static GameButton Create(Transform parent, string name, Vector2 size, Vector2 position, ButtonColors colors, string text,
        IconKind? icon = null, float? fontSize = null, float? iconSize = null) =>
        Build(parent, name, size, position, colors, text, icon, fontSize, iconSize, round: false);

    /// <summary>A round button (close, settings) with an icon and no text.</summary>
    public static GameButton CreateRound(Transform parent, string name, float diameter, Vector2 position, ButtonColors colors, IconKind icon) =>
        Build(parent, name, new Vector2(diameter), position, colors, "", icon, null, null, round: true);

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(() => ButtonSound.Clicked.Raise(this));
    }

    protected override void LateUpdate()
    {
        if (button != null && button.IsInteractable() != showingEnabled) ShowColors();
    }

    private static GameButton Build(Transform parent, string name, Vector2 size, Vector2 position, ButtonColors colors, string text,
        IconKind? icon, float? fontSize, float? iconSize, bool round)
    {
        var style = WidgetStyle.Current;
        var root = UiParts.Element(name, parent, size, position);
        // The hit area is the whole button, edge included; it is invisible itself.
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var depth = round ? style.ButtonEdgeDepth * 0.7f : style.ButtonEdgeDepth;
        var shape = round ? ImageShape.Circle : ImageShape.RoundedRect;
        var radius = round ? size.X / 2f : Math.Min(style.ButtonCornerRadius, size.Y / 2f);

        if (round) SoftShadow.AddRound(root.Transform, size.X, Vector2.Zero, 0.6f);
        else SoftShadow.Add(root.Transform, size, Vector2.Zero, radius, 0.6f);
        var edge = UiParts.Image("Edge", root.Transform, size, Vector2.Zero, colors.Edge, shape, radius);
        var faceSize = round ? size - new Vector2(depth) : new Vector2(size.X, size.Y - depth);
        var face = UiParts.Image("Face", root.Transform, faceSize, new Vector2(0, depth / 2f), colors.Face, shape, radius);
        AddGloss(face, faceSize, radius, round);

        var content = UiParts.Stretched("Content", face.Transform, round ? 0f : 12f);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 14f;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        Image[] iconParts = [];
        if (icon is { } kind)
        {
            var side = iconSize ?? (round ? faceSize.X * 0.56f : Math.Min(faceSize.Y * 0.66f, faceSize.X * 0.4f));
            var iconRoot = IconBuilder.Build(kind, content.Transform, side, Vector2.Zero);
            iconRoot.GameObject.AddComponent<LayoutElement>().PreferredWidth = side;
            iconParts = iconRoot.GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        }
        Label? label = null;
        if (text.Length > 0)
        {
            var size2 = fontSize ?? Math.Min(style.ButtonLabelSize, faceSize.Y * 0.56f);
            label = UiParts.OutlinedLabel("Label", content.Transform, new Vector2(0, faceSize.Y), Vector2.Zero, text, size2, colors.TextOutline);
        }

        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = style.PressedScale;
        // The dimmed twin replaces the engine's half-transparent disabled tint.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        var gameButton = root.GameObject.AddComponent<GameButton>();
        gameButton.colors = colors;
        gameButton.face = face;
        gameButton.edge = edge;
        gameButton.label = label;
        gameButton.iconParts = iconParts;
        gameButton.iconColors = iconParts.Select(p => p.Color).ToArray();
        gameButton.ShowColors();
        return gameButton;
    }

    private static void AddGloss(Image face, Vector2 faceSize, float radius, bool round)
    {
        if (round)
        {
            UiParts.Circle("Gloss", face.Transform, faceSize.X * 0.62f, new Vector2(0, faceSize.Y * 0.14f), Palette.Gloss);
            return;
        }
        var inset = Math.Min(10f, faceSize.Y * 0.1f);
        var glossSize = new Vector2(faceSize.X - 2f * inset, faceSize.Y * 0.42f);
        UiParts.Rounded("Gloss", face.Transform, glossSize, new Vector2(0, faceSize.Y / 2f - inset - glossSize.Y / 2f), Palette.Gloss,
            Math.Max(0f, Math.Min(radius - inset, glossSize.Y / 2f)));
    }

    private void ShowColors()
    {
        if (button == null) button = GetComponent<Button>();
        var enabled = button == null || button.IsInteractable();
        showingEnabled = enabled;
        var shown = enabled ? colors : colors.Dimmed;
        if (face != null) face.Color = shown.Face;
        if (edge != null) edge.Color = shown.Edge;
        if (label != null)
        {
            label.EffectColor = shown.TextOutline;
            label.Color = enabled ? Color.White : UiParts.Lighter(shown.Face, 0.55f);
        }
        for (var i = 0; i < iconParts.Length && i < iconColors.Length; i++)
        {
            if (iconParts[i] != null) iconParts[i].Color = enabled ? iconColors[i] : ButtonColors.DimColor(iconColors[i]);
        }
    }
}
