/*
 * Draws a row of icons from one table and lists the same table for the screenshot tests, so an
 * entry added to Icons changes both at once.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>Every icon of the kit, side by side on a soft shelf.</summary>
public static class GalleryIcons
{
    private const string Path = GalleryLayout.Root + "/Icons/";

    private static readonly (IconKind Kind, Color Dominant)[] Icons =
    [
        (IconKind.Coin, Palette.Gold), (IconKind.Gem, Palette.Gem), (IconKind.Ticket, Palette.Ticket), (IconKind.Key, Palette.Gold),
        (IconKind.Video, Palette.Ink), (IconKind.Lock, Palette.Gold), (IconKind.Close, Color.White),
    ];

    /// <summary>
    /// Entries are told apart by kind alone, so a kind listed twice would give two exhibits the
    /// same path.
    /// </summary>
    public static IEnumerable<GalleryExhibit> Exhibits => Icons.Select(i => new GalleryExhibit(Path + $"Icon{i.Kind}", i.Dominant, $"{i.Kind} icon"));

    public static void Build(Transform shelf)
    {
        UiParts.Rounded("Shelf", shelf, new Vector2(1040, 120), Vector2.Zero, Palette.Ink.WithAlpha(0.16f), 40);
        // The seven centres run from -444 to 444 in steps of 148. The start is fixed, so an eighth
        // icon would land at 592, past the shelf's edge at 520.
        for (var i = 0; i < Icons.Length; i++) IconBuilder.Build(Icons[i].Kind, shelf, 100, new Vector2(-444 + i * 148, 0));
    }
}
