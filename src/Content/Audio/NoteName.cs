namespace Kestrel.Content.Audio;

/// <summary>Note names as written in music patterns: a letter, an optional # or b, an octave ("A4" is 440 Hz).</summary>
internal static class NoteName
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool IsNote(string token) => token.Length >= 2 && token[0] is >= 'A' and <= 'G';

    public static float ToHz(string token)
    {
        var semitone = LetterSemitones[token[0] - 'A'];
        var rest = token.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave > 9)
            throw new InvalidDataException($"'{token}' is not a note (write a letter, # or b, and an octave, like F#4).");
        var midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
