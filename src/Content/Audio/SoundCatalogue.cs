using System.Text.Json;

namespace Kestrel.Content.Audio;

/// <summary>
/// Which generated sound stands behind each clip field of the game's sound catalogue and each
/// member of its sound list, read from content/audio/catalogue.json. A field holds one clip
/// name or a list; a game sound names the field (and the element) it plays.
/// </summary>
public sealed class SoundCatalogue
{
    public const string DefaultFile = "audio/catalogue.json";

    private readonly Dictionary<string, string[]> fields;
    private readonly HashSet<string> listFields;
    private readonly Dictionary<string, SoundReference> gameSounds;
    private readonly Dictionary<string, string> otherClips;

    private SoundCatalogue(Dictionary<string, string[]> fields, HashSet<string> listFields, Dictionary<string, SoundReference> gameSounds, Dictionary<string, string> otherClips)
    {
        this.fields = fields;
        this.listFields = listFields;
        this.gameSounds = gameSounds;
        this.otherClips = otherClips;
        FieldNames = [.. fields.Keys];
        GameSoundNames = [.. gameSounds.Keys];
    }

    /// <summary>The catalogue's clip fields, in their declared order.</summary>
    public IReadOnlyList<string> FieldNames { get; }

    /// <summary>The game's sound list, in its declared order.</summary>
    public IReadOnlyList<string> GameSoundNames { get; }

    /// <summary>Clips that belong to no catalogue field (a pig's coin toss, say).</summary>
    public IReadOnlyDictionary<string, string> OtherClips => otherClips;

    public bool IsList(string field) => listFields.Contains(field);

    /// <summary>The clip names of a field (one for a single clip).</summary>
    public IReadOnlyList<string> ClipsOf(string field) => fields.TryGetValue(field, out var clips)
        ? clips
        : throw new KeyNotFoundException($"The sound catalogue has no field '{field}'.");

    public SoundReference ReferenceOf(string gameSound) => gameSounds.TryGetValue(gameSound, out var reference)
        ? reference
        : throw new KeyNotFoundException($"The sound catalogue has no game sound '{gameSound}'.");

    /// <summary>The clips a game sound may play (a list when it picks one of several).</summary>
    public IReadOnlyList<string> ClipsOfGameSound(string gameSound)
    {
        var reference = ReferenceOf(gameSound);
        return reference.Pick(ClipsOf(reference.Field));
    }

    /// <summary>What does not fit: unknown fields, picks outside their field, clip names with no generated sound.</summary>
    public IReadOnlyList<string> Problems(GeneratedSounds sounds)
    {
        var problems = new List<string>();
        foreach (var (field, clips) in fields)
        {
            if (clips.Length == 0) problems.Add($"Field '{field}' has no clips.");
            problems.AddRange(clips.Where(c => !sounds.Contains(c)).Select(c => $"Field '{field}' names '{c}', which is not generated."));
        }
        foreach (var (name, reference) in gameSounds)
        {
            if (!fields.TryGetValue(reference.Field, out var clips)) problems.Add($"Game sound '{name}' plays the unknown field '{reference.Field}'.");
            else if (reference.Pick(clips).Count == 0) problems.Add($"Game sound '{name}' picks outside '{reference.Field}' ({clips.Length} clips).");
        }
        problems.AddRange(otherClips.Where(p => !sounds.Contains(p.Value)).Select(p => $"Clip '{p.Key}' names '{p.Value}', which is not generated."));
        return problems;
    }

    public static SoundCatalogue Load(string? contentRoot = null) =>
        Parse(File.ReadAllText(Path.Combine(contentRoot ?? ContentFolder.Default, DefaultFile)));

    /// <exception cref="InvalidDataException">The text is not a catalogue; the message says where.</exception>
    public static SoundCatalogue Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            var fields = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var lists = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in Section(root, "soundData").EnumerateObject())
            {
                if (field.Value.ValueKind == JsonValueKind.Array)
                {
                    lists.Add(field.Name);
                    fields[field.Name] = [.. field.Value.EnumerateArray().Select(e => Text(e, field.Name))];
                }
                else
                {
                    fields[field.Name] = [Text(field.Value, field.Name)];
                }
            }
            var gameSounds = Section(root, "gameSounds").EnumerateObject()
                .ToDictionary(p => p.Name, p => SoundReference.Parse(Text(p.Value, p.Name)), StringComparer.Ordinal);
            var other = root.TryGetProperty("otherClips", out var others)
                ? others.EnumerateObject().ToDictionary(p => p.Name, p => Text(p.Value, p.Name), StringComparer.Ordinal)
                : new Dictionary<string, string>(StringComparer.Ordinal);
            return new SoundCatalogue(fields, lists, gameSounds, other);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The sound catalogue cannot be read: {exception.Message}", exception);
        }
    }

    private static JsonElement Section(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section
            : throw new InvalidDataException($"The sound catalogue has no '{name}' object.");

    private static string Text(JsonElement element, string owner) =>
        element.ValueKind == JsonValueKind.String
            ? element.GetString()!
            : throw new InvalidDataException($"'{owner}' in the sound catalogue must name clips as text.");
}
