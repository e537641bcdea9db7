/*
 * Places one currency counter for each table row, with fixed sample amounts rather than the
 * player's own.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>The currency counters of the top bar.</summary>
public static class GalleryTopBar
{
    private const string Path = GalleryLayout.Root + "/TopBar/";

    /// <summary>
    /// The names become object names, which Exhibits repeats by hand, so change both together.
    /// </summary>
    private static readonly (string Name, IconKind Icon, int Amount)[] Counters =
    [
        ("Coins", IconKind.Coin, 12500), ("Gems", IconKind.Gem, 85), ("Tickets", IconKind.Ticket, 12), ("Keys", IconKind.Key, 3),
    ];

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(Path + "Coins", Palette.Gold, "coin counter"), new(Path + "Gems", Palette.Gem, "gem counter"),
        new(Path + "Tickets", Palette.Ticket, "ticket counter"), new(Path + "Keys", Palette.Gold, "key counter"),
    ];

    public static void Build(Transform bar)
    {
        const float width = 246f;
        for (var i = 0; i < Counters.Length; i++)
        {
            var (name, icon, amount) = Counters[i];
            // The centres are -396, -132, 132 and 396, which keeps the row centred; a step of 264
            // leaves 18 between counters 246 wide.
            CurrencyCounter.Create(bar, name, icon, amount, width, new Vector2(-396 + i * 264, 0));
        }
    }
}
