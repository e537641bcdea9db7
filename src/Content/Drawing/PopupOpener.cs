using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// How popups appear: the window grows from <see cref="WidgetStyle.PopupStartScale"/> past its
/// full size and settles (an out-back ease over about 0.3 s) while its dim fades in. Both run in
/// unscaled time, because popups open over a paused game, and die with the window.
/// </summary>
public static class PopupOpener
{
    /// <summary>Plays the opening on <paramref name="window"/> (and fades <paramref name="dim"/> in to its colour's alpha).</summary>
    public static Sequence Open(RectTransform window, Graphic? dim = null)
    {
        var style = WidgetStyle.Current;
        var transform = window.Transform;
        transform.LocalScale = new Vector3(style.PopupStartScale);
        var opening = Tweens.Sequence()
            .Append(transform.TweenScale(1f, style.PopupOpenSeconds).SetEase(Ease.OutBack))
            .SetLink(window.GameObject)
            .SetUnscaledTime();
        if (dim != null)
        {
            var shown = dim.Color;
            dim.Color = shown.WithAlpha(0f);
            opening.Insert(0f, Tweens.To(dim, static d => ((Graphic)d).Color, static (d, c) => ((Graphic)d).Color = c, shown, style.DimFadeSeconds)
                .SetEase(Ease.Linear));
        }
        return opening;
    }
}
