using System.Numerics;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// One screw board (content/screw/levels/level-NN.json), in board units: the camera sees 9 units
/// from bottom to top, about 5 across, centred on the origin.
/// - <see cref="Holes"/> are the board's holes; <see cref="Screws"/> and <see cref="Masks"/> name
///   holes by index.
/// - <see cref="Roots"/> are the chains and bars: rings (at a hole, or at a free point) joined by
///   links; a ring at a hole with a screw starts pinned.
/// - <see cref="Keys"/> lie on the board; a falling chain or bar that passes through one opens the
///   lock it names, and <see cref="Locks"/> sit in front of the screw in their hole.
/// - Whatever falls below <see cref="FallPlaneY"/> has fallen.
/// </summary>
public sealed class ScrewLevelData : DataAsset, IValidatedAsset
{
    public Vector2 BoardSize { get; set; } = new(4.5f, 6f);

    public Vector2 BoardCenter { get; set; } = new(0f, 0.2f);

    public Color BoardColor { get; set; } = Color.FromBytes(246, 186, 72);

    public Vector2[] Holes { get; set; } = [];

    public int[] Screws { get; set; } = [];

    public int[] Masks { get; set; } = [];

    public ScrewRootData[] Roots { get; set; } = [];

    public ScrewKeyData[] Keys { get; set; } = [];

    public ScrewLockData[] Locks { get; set; } = [];

    public float FallPlaneY { get; set; } = -5f;

    public IEnumerable<string> Validate()
    {
        foreach (var hole in Screws.Concat(Masks))
        {
            if (hole < 0 || hole >= Holes.Length) yield return $"Hole {hole} is not on the board ({Holes.Length} holes).";
        }
        if (Screws.Distinct().Count() != Screws.Length) yield return "Two screws stand in one hole.";
        for (var i = 0; i < Roots.Length; i++)
        {
            var root = Roots[i];
            if (root.Tag != ScrewTags.Chain && root.Tag != ScrewTags.Bar) yield return $"Root {i} is tagged '{root.Tag}', not \"Chain\" or \"Bar\".";
            if (root.Rings.Length == 0) yield return $"Root {i} has no ring.";
            if (root.Tag == ScrewTags.Bar && root.Rings.Length < 2) yield return $"Bar {i} needs two rings at least.";
            if (root.Tag == ScrewTags.Chain && root.Rings.Length > 2) yield return $"Chain {i} has more than two rings.";
            if (root.Tag == ScrewTags.Chain && root.Links < 1) yield return $"Chain {i} has no link.";
            if (!Enum.TryParse<LinkLayer>(root.Layer, out _)) yield return $"Root {i} is on '{root.Layer}', not a link layer.";
            foreach (var ring in root.Rings)
            {
                if (ring.Hole >= Holes.Length) yield return $"A ring of root {i} names hole {ring.Hole}, which is not on the board.";
            }
        }
        foreach (var key in Keys)
        {
            if (key.Lock < 0 || key.Lock >= Locks.Length) yield return $"A key opens lock {key.Lock}, which does not exist.";
        }
        foreach (var lockData in Locks)
        {
            if (!Screws.Contains(lockData.Hole)) yield return $"A lock covers hole {lockData.Hole}, which holds no screw.";
        }
    }

    /// <summary>Where a ring starts: its hole's centre, or its own point.</summary>
    public Vector2 RingPosition(ScrewRingData ring) => ring.Hole >= 0 ? Holes[ring.Hole] : ring.At;
}
