using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// A chain ("Chain": a ring at one or both ends and <see cref="Links"/> links, hanging straight
/// down from a single ring or sagging between two) or a bar ("Bar": one rounded plate through all
/// its rings, which lie on a line).
/// </summary>
public sealed class ScrewRootData
{
    public string Tag { get; set; } = ScrewTags.Chain;

    public string Layer { get; set; } = nameof(LinkLayer.Link);

    public ScrewRingData[] Rings { get; set; } = [];

    public int Links { get; set; }

    /// <summary>The drawn colour; none takes the next colour of the board's palette.</summary>
    public Color? Color { get; set; }
}
