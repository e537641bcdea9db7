using System.Globalization;
using System.Text.RegularExpressions;

namespace Kestrel.Content.Audio;

/// <summary>
/// A catalogue field with an optional pick: "Coin" (the field), "AudiosLobby[0]" (one element),
/// "AudiosLobby[-1]" (the last), "AudiosLobby[1..-2]" (from the second to the one before the
/// last, both included). Negative indices count from the end.
/// </summary>
public sealed partial record SoundReference(string Field, int? First, int? Last)
{
    public static SoundReference Parse(string text)
    {
        var match = Pattern().Match(text);
        if (!match.Success) throw new InvalidDataException($"'{text}' is not a sound reference (write Field, Field[i] or Field[i..j]).");
        int? first = match.Groups["first"].Success ? int.Parse(match.Groups["first"].Value, CultureInfo.InvariantCulture) : null;
        int? last = match.Groups["last"].Success ? int.Parse(match.Groups["last"].Value, CultureInfo.InvariantCulture) : first;
        return new SoundReference(match.Groups["field"].Value, first, last);
    }

    /// <summary>The picked elements of a field holding <paramref name="clips"/>; empty when the pick is outside it.</summary>
    public IReadOnlyList<string> Pick(IReadOnlyList<string> clips)
    {
        if (First is not { } first) return clips;
        var from = first < 0 ? clips.Count + first : first;
        var to = Last is { } last ? (last < 0 ? clips.Count + last : last) : from;
        if (from < 0 || to >= clips.Count || from > to) return [];
        return clips.Skip(from).Take(to - from + 1).ToList();
    }

    [GeneratedRegex(@"^(?<field>[A-Za-z_][A-Za-z0-9_]*)(\[(?<first>-?\d+)(\.\.(?<last>-?\d+))?\])?$")]
    private static partial Regex Pattern();
}
