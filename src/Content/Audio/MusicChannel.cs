namespace Kestrel.Content.Audio;

/// <summary>
/// One line of a music track. Bars are steps separated by spaces: a note ("C5", "F#4", "Bb3")
/// starts a note, "-" holds the one before, "." is a rest. A drum channel has a kit instead of an
/// instrument and its steps name the kit's pieces ("k", "s", "h"). A channel shorter than the
/// track repeats its bars.
/// </summary>
public sealed record MusicChannel
{
    public ToneLayer? Instrument { get; init; }

    public Dictionary<string, ToneLayer[]>? Kit { get; init; }

    public string[] Bars { get; init; } = [];
}
