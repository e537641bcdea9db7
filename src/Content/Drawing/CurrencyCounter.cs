using System.Globalization;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A currency in the top bar: its icon on a dark pill with the amount in bold outlined digits
/// (thousands grouped: "12,500"). <see cref="CountTo"/> rolls the number up or down over
/// <see cref="WidgetStyle.CountUpSeconds"/> in unscaled time, so it also counts while the game
/// is paused behind a reward popup; a new count replaces the running one.
/// </summary>
public sealed class CurrencyCounter : Script
{
    [Serialize] private Label? amount;
    [Serialize] private int value;
    private Tween counting;

    public int Value
    {
        get => value;
        set
        {
            counting.Kill();
            Show(value);
        }
    }

    public Label? Amount => amount;

    public static CurrencyCounter Create(Transform parent, string name, IconKind icon, int value, float width, Vector2 position)
    {
        var style = WidgetStyle.Current;
        var height = style.CounterHeight;
        var root = UiParts.Element(name, parent, new Vector2(width, height), position);
        var pill = UiParts.Rounded("Pill", root.Transform, new Vector2(width - height * 0.3f, height * 0.78f), new Vector2(height * 0.15f, 0),
            Palette.Ink.WithAlpha(0.55f), height * 0.39f);
        UiParts.Rounded("Rim", pill.Transform, new Vector2(width - height * 0.3f - 8f, height * 0.78f - 8f), Vector2.Zero,
            Palette.Ink.WithAlpha(0.35f), height * 0.39f - 4f);
        IconBuilder.Build(icon, root.Transform, height * 1.05f, new Vector2(-width / 2f + height * 0.5f, 0));
        var textLeft = height * 1.05f;
        var label = UiParts.OutlinedLabel("Amount", root.Transform, new Vector2(width - textLeft - 20f, height), new Vector2((textLeft - 20f) / 2f, 0),
            "", style.CounterNumberSize, Palette.Ink);
        // Large amounts shrink to stay inside the pill.
        label.BestFit = true;
        label.MinSize = style.CounterNumberSize * 0.6f;
        label.MaxSize = style.CounterNumberSize;
        var counter = root.GameObject.AddComponent<CurrencyCounter>();
        counter.amount = label;
        counter.Show(value);
        return counter;
    }

    /// <summary>Rolls the shown amount to <paramref name="target"/>.</summary>
    public Tween CountTo(int target)
    {
        counting.Kill();
        counting = Tweens.To(this, static c => ((CurrencyCounter)c).value, static (c, v) => ((CurrencyCounter)c).Show(v),
                target, WidgetStyle.Current.CountUpSeconds)
            .SetEase(Ease.OutQuad)
            .SetUnscaledTime();
        return counting;
    }

    private void Show(int shown)
    {
        value = shown;
        if (amount != null) amount.Text = shown.ToString("N0", CultureInfo.InvariantCulture);
    }
}
