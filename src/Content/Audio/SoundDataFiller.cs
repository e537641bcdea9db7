using System.Reflection;
using Kestrel.Engine.Audio;
using Kestrel.Game.Core.Audio;

namespace Kestrel.Content.Audio;

/// <summary>
/// Fills the sound player's clip catalogue from the sound catalogue file: each field of
/// <see cref="SoundData"/> takes the generated clip (or clips, for a list field) that the file
/// names under the field's own name. A field the file does not name, or a clip that was not
/// generated, stops the filling with a message that names it, so a gap in the content shows at
/// once instead of as a silent sound later.
/// </summary>
public static class SoundDataFiller
{
    public static void Fill(SoundData data, SoundCatalogue catalogue, GeneratedSounds sounds)
    {
        foreach (var field in ClipFields())
        {
            if (!catalogue.FieldNames.Contains(field.Name))
                throw new InvalidDataException($"The sound catalogue does not name the clips of '{field.Name}'.");
            var clips = catalogue.ClipsOf(field.Name).Select(name => sounds[name]).ToArray();
            object value = field.FieldType == typeof(AudioClip) ? clips[0]
                : field.FieldType == typeof(AudioClip[]) ? clips
                : clips.ToList();
            field.SetValue(data, value);
        }
    }

    /// <summary>The catalogue's clip fields, in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> ClipFields() =>
        typeof(SoundData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[]) || f.FieldType == typeof(List<AudioClip>))
            .ToList();
}
