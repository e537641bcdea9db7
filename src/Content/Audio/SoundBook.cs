using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Content.Audio;

/// <summary>The recipes of every generated sound: effects and music, read from content/audio/sounds.json.</summary>
public sealed record SoundBook
{
    public const string DefaultFile = "audio/sounds.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public int SampleRate { get; init; } = 44_100;

    public int MusicSampleRate { get; init; } = 22_050;

    public Dictionary<string, EffectRecipe> Effects { get; init; } = [];

    public Dictionary<string, MusicTrack> Music { get; init; } = [];

    /// <summary>The book under the content folder (content/ next to the executable by default).</summary>
    public static SoundBook Load(string? contentRoot = null) =>
        Parse(File.ReadAllText(Path.Combine(contentRoot ?? ContentFolder.Default, DefaultFile)));

    /// <exception cref="InvalidDataException">The text is not a sound book; the message says where.</exception>
    public static SoundBook Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<SoundBook>(json, Options) ?? throw new InvalidDataException("The sound book is empty.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The sound book cannot be read: {exception.Message}", exception);
        }
    }
}
