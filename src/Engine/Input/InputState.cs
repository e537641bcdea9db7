using System.Numerics;

namespace Kestrel.Engine.Input;

/// <summary>
/// The pointer and keys for this frame, sampled at the start of the frame.
/// Rules: the mouse is the only pointer, id 0; while its button is held (and in the frame it is
/// released) the touch list holds one touch with finger id 0. Screen positions are pixels with
/// the origin at the bottom left, y up. Input is delivered at any time scale. Losing the window
/// (focus or minimise) releases the pointer, so a drag is never left held.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private Vector2 pressPosition;

    public const int MousePointerId = 0;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition => pressPosition;

    public bool BackPressedThisFrame { get; private set; }

    /// <summary>Set by the UI event system when the pointer is over a raycast target of a screen canvas.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>Set by the UI event system when this frame's press went to a UI element (the world does not get it).</summary>
    public bool PressTakenByUi { get; set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    internal void Sample(RawInput raw)
    {
        var wasHeld = PointerHeld;
        var previous = PointerPosition;
        var held = raw.PointerHeld;
        PointerPosition = raw.PointerPosition;
        PointerDelta = PointerPosition - previous;
        PointerHeld = held;
        PointerPressedThisFrame = held && !wasHeld;
        PointerReleasedThisFrame = !held && wasHeld;
        BackPressedThisFrame = raw.BackPressed;
        if (PointerPressedThisFrame)
        {
            pressPosition = PointerPosition;
            PressTakenByUi = false;
        }

        touches.Clear();
        if (PointerPressedThisFrame) touches.Add(new Touch(MousePointerId, PointerPosition, Vector2.Zero, TouchPhase.Began));
        else if (held) touches.Add(new Touch(MousePointerId, PointerPosition, PointerDelta, PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (PointerReleasedThisFrame) touches.Add(new Touch(MousePointerId, PointerPosition, PointerDelta, TouchPhase.Ended));
    }
}
