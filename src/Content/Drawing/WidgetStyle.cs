using Kestrel.Engine.Content;
using Kestrel.Engine.Core;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The sizes and timings of the kit's widgets on the 1080 x 1920 reference canvas, tuned in
/// content/drawing/widgets.json. When the file is missing or unreadable the error is logged and
/// these defaults draw the same look, so screens never go without their widgets.
/// </summary>
public sealed class WidgetStyle : DataAsset, IValidatedAsset
{
    public const string ContentPath = "drawing/widgets";

    public float ButtonCornerRadius { get; set; } = 36f;

    /// <summary>How far the darker lower edge shows under a button's face.</summary>
    public float ButtonEdgeDepth { get; set; } = 14f;

    public float ButtonLabelSize { get; set; } = 60f;

    public float PressedScale { get; set; } = 0.95f;

    public float PanelCornerRadius { get; set; } = 56f;

    public float PanelPadding { get; set; } = 44f;

    /// <summary>How far a shadow falls below what casts it.</summary>
    public float ShadowOffset { get; set; } = 14f;

    /// <summary>How far a shadow's softest layer reaches beyond its caster.</summary>
    public float ShadowSpread { get; set; } = 16f;

    public int ShadowLayers { get; set; } = 5;

    /// <summary>The darkness of a whole shadow where its layers overlap.</summary>
    public float ShadowAlpha { get; set; } = 0.3f;

    public float RibbonHeight { get; set; } = 124f;

    public float RibbonTitleSize { get; set; } = 64f;

    public float CloseButtonSize { get; set; } = 104f;

    public float PopupOpenSeconds { get; set; } = 0.3f;

    /// <summary>The scale a popup grows from before it overshoots to full size.</summary>
    public float PopupStartScale { get; set; } = 0.6f;

    public float DimFadeSeconds { get; set; } = 0.2f;

    public float CounterHeight { get; set; } = 92f;

    public float CounterNumberSize { get; set; } = 52f;

    public float CountUpSeconds { get; set; } = 0.6f;

    /// <summary>The dark outline of white text on coloured faces.</summary>
    public float TextOutline { get; set; } = 4f;

    /// <summary>The style of this run: the content file, or the defaults when it cannot be read.</summary>
    public static WidgetStyle Current => Engine.Engine.Current.Assets.Load<WidgetStyle>(ContentPath) ?? Fallback;

    private static readonly WidgetStyle Fallback = new();

    public IEnumerable<string> Validate()
    {
        (string Name, float Value)[] sizes =
        [
            (nameof(ButtonCornerRadius), ButtonCornerRadius), (nameof(ButtonEdgeDepth), ButtonEdgeDepth),
            (nameof(ButtonLabelSize), ButtonLabelSize), (nameof(PanelCornerRadius), PanelCornerRadius),
            (nameof(PanelPadding), PanelPadding), (nameof(ShadowOffset), ShadowOffset), (nameof(ShadowSpread), ShadowSpread),
            (nameof(RibbonHeight), RibbonHeight), (nameof(RibbonTitleSize), RibbonTitleSize),
            (nameof(CloseButtonSize), CloseButtonSize), (nameof(CounterHeight), CounterHeight),
            (nameof(CounterNumberSize), CounterNumberSize), (nameof(TextOutline), TextOutline),
            (nameof(PopupOpenSeconds), PopupOpenSeconds), (nameof(DimFadeSeconds), DimFadeSeconds),
            (nameof(CountUpSeconds), CountUpSeconds),
        ];
        foreach (var (name, value) in sizes)
        {
            if (!(value >= 0f) || !float.IsFinite(value)) yield return $"{name} must be a number of at least 0, not {value}.";
        }
        if (!(PressedScale > 0f && PressedScale <= 1f)) yield return $"{nameof(PressedScale)} must be above 0 and at most 1, not {PressedScale}.";
        if (!(PopupStartScale > 0f && PopupStartScale <= 1f)) yield return $"{nameof(PopupStartScale)} must be above 0 and at most 1, not {PopupStartScale}.";
        if (ShadowLayers is < 1 or > 12) yield return $"{nameof(ShadowLayers)} must be 1 to 12, not {ShadowLayers}.";
        if (!(ShadowAlpha is >= 0f and <= 1f)) yield return $"{nameof(ShadowAlpha)} must be 0 to 1, not {ShadowAlpha}.";
    }
}
