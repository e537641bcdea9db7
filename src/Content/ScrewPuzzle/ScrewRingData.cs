using System.Numerics;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>A ring of a chain or bar: at a hole (by index), or, with no hole (-1), at a point of the board.</summary>
public sealed class ScrewRingData
{
    public int Hole { get; set; } = -1;

    public Vector2 At { get; set; }
}
