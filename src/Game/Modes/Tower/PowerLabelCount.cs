namespace Kestrel.Game.Modes.Tower;

using System.Globalization;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;

/// <summary>
/// The hero's power label counting to a new power: a 0.5 s whole-number tween from the number the
/// label shows to the target, writing every step; it is kept (not killed) when it completes.
/// </summary>
public static class PowerLabelCount
{
    public const float Seconds = 0.5f;

    public static Tween Start(TextRenderer label, int target, Action<int>? onStep = null)
    {
        var shown = Shown(label);
        return Tweens.To(label, _ => shown, (l, value) =>
            {
                shown = value;
                ((TextRenderer)l).Text = value.ToString(CultureInfo.InvariantCulture);
                onStep?.Invoke(value);
            }, target, Seconds)
            .SetEase(Ease.Linear)
            .SetAutoKill(false);
    }

    /// <summary>The number a label shows (0 when it shows none).</summary>
    public static int Shown(TextRenderer label) =>
        int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
