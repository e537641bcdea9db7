using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;

namespace Kestrel.Content.Screens;

/// <summary>
/// The menus' square icon buttons: a kit button with a large icon and a caption under it, and
/// the red "!" badge that marks one with something waiting (hidden until a screen shows it).
/// </summary>
public static class MenuButtons
{
    public const float CaptionSize = 38f;

    /// <summary>A square button of side <paramref name="size"/> showing <paramref name="icon"/>, captioned below.</summary>
    public static GameButton Icon(Transform parent, string name, Vector2 position, ButtonColors colors, IconKind icon, string caption, float size)
    {
        var button = GameButton.Create(parent, name, new Vector2(size), position, colors, "", icon, iconSize: size * 0.68f);
        if (caption.Length > 0) Caption(button.Transform, "Caption", caption, size);
        return button;
    }

    /// <summary>A caption under a square of side <paramref name="size"/> centred on <paramref name="parent"/>.</summary>
    public static Engine.UI.Label Caption(Transform parent, string name, string text, float size, Vector2 offset = default) =>
        UiParts.OutlinedLabel(name, parent, new Vector2(size + 90f, 52f), offset + new Vector2(0f, -size / 2f - 26f), text, CaptionSize, Palette.Ink);

    /// <summary>A hidden "!" badge on the top right corner of a square button of side <paramref name="size"/>.</summary>
    public static GameObject Badge(GameButton button, float size)
    {
        var at = new Vector2(size / 2f - 10f, size / 2f - 10f);
        var badge = UiParts.Circle("Badge", button.Transform, 58f, at, Palette.Paper);
        UiParts.Circle("Dot", badge.Transform, 48f, Vector2.Zero, Palette.Danger);
        UiParts.Label("Mark", badge.Transform, new Vector2(48f, 48f), new Vector2(0f, 2f), "!", 40f, Engine.Rendering.Color.White);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
