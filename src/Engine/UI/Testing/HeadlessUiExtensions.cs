using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.UI.Testing;

/// <summary>
/// Pointer gestures on UI objects for tests: a click presses at the centre of the object's
/// rectangle, runs a frame, releases and runs another; a drag presses, moves in equal steps one
/// frame each, and releases. What gets the events is decided by the UI as for a player, so a
/// click on a covered button reaches whatever covers it.
/// </summary>
public static class HeadlessUiExtensions
{
    /// <summary>Clicks the object at <paramref name="path"/> ("Canvas/Panel/Button"); gives the object that was topmost at its centre.</summary>
    public static GameObject? Click(this HeadlessHost host, string path) => host.Click(Require(host, path));

    public static GameObject? Click(this HeadlessHost host, Component component) => host.Click(component.GameObject);

    public static GameObject? Click(this HeadlessHost host, GameObject target)
    {
        var centre = host.CentreOf(target);
        var hit = host.Engine.Ui.HitAt(centre);
        host.ClickAt(centre);
        return hit;
    }

    public static void ClickAt(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Pointer.Press(screenPoint);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>Drags from the centre of the object at <paramref name="path"/> by <paramref name="delta"/> screen pixels over <paramref name="frames"/> frames.</summary>
    public static void Drag(this HeadlessHost host, string path, Vector2 delta, int frames = 10) => host.Drag(Require(host, path), delta, frames);

    public static void Drag(this HeadlessHost host, GameObject target, Vector2 delta, int frames = 10) =>
        host.DragFrom(host.CentreOf(target), delta, frames);

    public static void DragFrom(this HeadlessHost host, Vector2 start, Vector2 delta, int frames = 10)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "A drag takes at least one frame of movement.");
        host.Pointer.Press(start);
        host.Frame();
        for (var i = 1; i <= frames; i++)
        {
            host.Pointer.MoveTo(start + delta * i / frames);
            host.Frame();
        }
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>The screen centre of an active UI object's rectangle.</summary>
    public static Vector2 CentreOf(this HeadlessHost host, GameObject target)
    {
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"'{target.Transform.Path}' is not active, so it cannot be pressed.");
        var rect = host.Engine.Ui.ScreenRectOf(target)
            ?? throw new InvalidOperationException($"'{target.Transform.Path}' has no rect transform, so it is not a UI object.");
        return rect.Center;
    }

    private static GameObject Require(HeadlessHost host, string path)
    {
        var found = host.Find(path);
        if (found == null) throw new InvalidOperationException($"No live object at '{path}'.");
        return found;
    }
}
