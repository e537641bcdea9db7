using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kestrel.Engine.Json;

/// <summary>
/// Reads and writes the game's records as JSON, all with one set of options.
/// Rules: public fields and properties, by their exact case-sensitive names, in declaration order
/// (base class first; between a field and a property, [JsonPropertyOrder] decides); enums as
/// numbers; unknown members ignored; compact output; numbers invariant, floats round-trip;
/// JSON null reads as null. Malformed text throws <see cref="JsonException"/> from
/// <see cref="FromText{T}"/>; <see cref="TryFromText{T}"/> answers a message naming the type,
/// the line, the position and the member instead.
/// </summary>
public static class JsonCodec
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string ToText<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? FromText<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static bool TryFromText<T>(string? text, out T? value, out string error)
    {
        value = default;
        if (text == null)
        {
            error = $"{typeof(T).Name}: there is no text to read.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            error = "";
            return true;
        }
        catch (JsonException exception)
        {
            error = $"{typeof(T).Name}: {Describe(exception)}";
        }
        catch (NotSupportedException exception)
        {
            error = $"{typeof(T).Name}: {exception.Message}";
        }
        return false;
    }

    /// <summary>"reason (line L, position P, at $.member)", lines and positions counted from 1.</summary>
    public static string Describe(JsonException exception)
    {
        var reason = exception.Message;
        var suffix = reason.LastIndexOf(" Path: ", StringComparison.Ordinal);
        if (suffix >= 0 && exception.Path != null) reason = reason[..suffix];
        if (exception.LineNumber is not { } line) return reason;
        var where = $"line {line + 1}, position {exception.BytePositionInLine + 1}";
        return exception.Path == null ? $"{reason} ({where})" : $"{reason} ({where}, at {exception.Path})";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
            Converters =
            {
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new QuaternionJsonConverter(),
                new ColorJsonConverter(),
                new IntGridJsonConverter(),
                new EnumKeyDictionaryConverterFactory(),
            },
        };
        options.MakeReadOnly();
        return options;
    }
}
