/*
 * Holds the pointer position, held flag and back press that a test sets, and hands them out
 * together as a RawInput when Sample is called.
 */
using System.Numerics;

namespace Kestrel.Engine.Input;

/// <summary>Input a test drives: press, move and release the pointer, press back.</summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 position;
    private bool held;
    private bool backPending;

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        held = true;
    }

    public void Release() => held = false;

    public void PressBack() => backPending = true;

    public RawInput Sample()
    {
        var raw = new RawInput(position, held, backPending);
        // Cleared once reported, so a back press shows in one sample, while held lasts until
        // Release.
        backPending = false;
        return raw;
    }
}
