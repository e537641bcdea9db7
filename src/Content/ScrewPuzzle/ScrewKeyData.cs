using System.Numerics;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>A key on the board and the lock (by index) it opens.</summary>
public sealed class ScrewKeyData
{
    public Vector2 At { get; set; }

    public int Lock { get; set; }
}
