using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// One pointer as the UI sees it, passed to every pointer handler. Positions are screen pixels
/// (origin bottom-left, y up); the mouse is pointer 0.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The move since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost UI object under the pointer this frame, if any.</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that took the press (it gets the release).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object a move would drag (the nearest drag handler above the pressed object).</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over, as enter and exit see it.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPressed { get; internal set; }
}
