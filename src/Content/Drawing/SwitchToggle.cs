using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// An on/off switch for settings: a grey pill that turns green while on, with a white knob that
/// slides to the lit end (a short unscaled slide, so it also moves in a paused game). The engine's
/// <see cref="Toggle"/> on the same object holds the value and shows the green fill only while on.
/// </summary>
public sealed class SwitchToggle : Script
{
    private const float SlideSeconds = 0.12f;

    [Serialize] private RectTransform? knob;
    [Serialize] private Image? glow;
    [Serialize] private float travel;
    private Toggle? toggle;
    private Tween sliding;

    public Toggle Toggle => toggle ??= GetComponent<Toggle>()!;

    public static SwitchToggle Create(Transform parent, string name, Vector2 size, Vector2 position, bool on)
    {
        var radius = size.Y / 2f;
        var root = UiParts.Element(name, parent, size, position);
        SoftShadow.Add(root.Transform, size, Vector2.Zero, radius, 0.4f);
        var track = UiParts.Rounded("Track", root.Transform, size, Vector2.Zero, Palette.MutedDark, radius);
        UiParts.Rounded("Groove", track.Transform, size - new Vector2(10f), new Vector2(0, -2f), Palette.Muted, radius - 5f);
        var lit = UiParts.Rounded("On", root.Transform, size, Vector2.Zero, Palette.GoodDark, radius);
        var glow = UiParts.Rounded("Glow", lit.Transform, size - new Vector2(10f), new Vector2(0, -2f), Palette.Good, radius - 5f);
        glow.Enabled = on;
        var knobSize = size.Y - 16f;
        var travel = size.X / 2f - size.Y / 2f;
        var knob = UiParts.Element("Knob", root.Transform, new Vector2(knobSize), new Vector2(on ? travel : -travel, 0));
        SoftShadow.AddRound(knob.Transform, knobSize, Vector2.Zero, 0.5f);
        UiParts.Circle("Face", knob.Transform, knobSize, Vector2.Zero, Color.White);
        UiParts.Circle("Dent", knob.Transform, knobSize * 0.42f, Vector2.Zero, Palette.TrackLight);

        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = lit;
        toggle.SetIsOnWithoutNotify(on);
        var view = root.GameObject.AddComponent<SwitchToggle>();
        view.knob = knob;
        view.glow = glow;
        view.travel = travel;
        return view;
    }

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.OnValueChanged.AddListener(Slide);
    }

    private void Slide(bool on)
    {
        // The toggle shows and hides its own graphic; the glow drawn on it follows.
        if (glow != null) glow.Enabled = on;
        if (knob == null) return;
        sliding.Kill();
        var end = new Vector2(on ? travel : -travel, 0);
        sliding = Tweens.To(knob, static k => ((RectTransform)k).AnchoredPosition, static (k, p) => ((RectTransform)k).AnchoredPosition = p, end, SlideSeconds)
            .SetEase(Ease.OutQuad)
            .SetUnscaledTime();
    }
}
