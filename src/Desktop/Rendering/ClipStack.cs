using Kestrel.Engine.Rendering;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles: each push intersects with the clip around it; the bottom of the stack
/// is the whole game area, so nothing spills into the bars. A pop without a push is refused.
/// </summary>
public sealed class ClipStack
{
    private readonly List<ScreenRect> stack = [];

    public ScreenRect Current => stack[^1];

    public void Reset(ScreenRect whole)
    {
        stack.Clear();
        stack.Add(whole);
    }

    public ScreenRect Push(ScreenRect rect)
    {
        var clipped = Current.Intersect(rect);
        stack.Add(clipped);
        return clipped;
    }

    /// <summary>False when only the game area is left (an unmatched pop).</summary>
    public bool TryPop()
    {
        if (stack.Count <= 1) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
