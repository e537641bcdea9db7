namespace Kestrel.Content.Fonts;

/// <summary>
/// The game's one font: a bold, rounded sans-serif under the SIL Open Font Licence (its licence
/// file sits next to it). The back end loads it with <see cref="CodePoints"/>; a character the
/// game shows that is missing here would draw as a blank box, so texts with new symbols add them.
/// </summary>
public static class GameFont
{
    /// <summary>The font file, relative to the application's folder.</summary>
    public const string FilePath = "content/fonts/Comfortaa-Bold.ttf";

    /// <summary>Symbols beyond printable ASCII that texts use: the division and times signs of power labels, bullets, ellipses.</summary>
    public const string ExtraCharacters = "÷×•…";

    /// <summary>Printable ASCII plus <see cref="ExtraCharacters"/>.</summary>
    public static int[] CodePoints()
    {
        var ascii = Enumerable.Range(' ', '~' - ' ' + 1);
        return ascii.Concat(ExtraCharacters.EnumerateRunes().Select(r => r.Value)).ToArray();
    }
}
