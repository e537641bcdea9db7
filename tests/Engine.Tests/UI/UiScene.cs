/*
 * Assembles UI objects in code, so a test can lay out a screen without loading a scene. A test
 * makes the Host first, which sizes the screen, sets the font path and runs one frame, and then
 * adds a Canvas and elements under it. The builders stack up: Element makes the bare rectangle,
 * Panel puts an image on it, Cover and Button start from Panel, and Label starts from Element.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.UI;

/// <summary>Builds small UI trees on a 1080 x 1920 screen (scale 1 against the reference) for the UI tests.</summary>
internal static class UiScene
{
    public const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// Screen size and font path are set before the first frame, so that frame already runs with
    /// them. The caller owns the returned host and disposes of it.
    /// </summary>
    public static HeadlessHost Host(int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost();
        host.Engine.Graphics.Screen.Width = width;
        host.Engine.Graphics.Screen.Height = height;
        host.Engine.Ui.Fonts.Path = FontPath;
        host.Frame();
        return host;
    }

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An element of <paramref name="size"/> whose centre is <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// A null colour becomes white. Cover passes its own null through, so a cover without a colour
    /// is white too.
    /// </summary>
    public static Image Panel(string name, Component parent, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Element(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A full-screen panel that stretches over its parent.</summary>
    public static Image Cover(string name, Component parent, Color? color = null)
    {
        var image = Panel(name, parent, Vector2.Zero, default, color);
        image.RectTransform.StretchToParent();
        return image;
    }

    /// <summary>
    /// A press leaves its trace in the caller's list: the listener adds the button's name, so two
    /// clicks on "Ok" give "Ok", "Ok".
    /// </summary>
    public static Button Button(string name, Component parent, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = Panel(name, parent, size, position);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static Label Label(string name, Component parent, Vector2 size, string text, float fontSize = 40f)
    {
        var label = Element(name, parent, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
