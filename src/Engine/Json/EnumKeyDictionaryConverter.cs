/*
 * Reads and writes a dictionary with enum keys as a JSON object. Both directions take the value
 * type's JsonTypeInfo from the options, so values pass through the same converters and member
 * order as the rest of the document.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kestrel.Engine.Json;

/// <summary>A dictionary keyed by enum names, in the order of the text (see the factory).</summary>
internal sealed class EnumKeyDictionaryConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
    where TDictionary : IDictionary<TKey, TValue>, new()
    where TKey : struct, Enum
{
    private static readonly Dictionary<string, TKey> KeysByName =
        Enum.GetValues<TKey>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A map keyed by {typeof(TKey).Name} is written as an object.");
        var valueInfo = (JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));
        var result = new TDictionary();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            if (!KeysByName.TryGetValue(name, out var key))
                throw new JsonException($"\"{name}\" is not a {typeof(TKey).Name}; the keys are {string.Join(", ", KeysByName.Keys)}.");
            // Steps from the key to its value. Deserialize ends on the value's last token, so the
            // loop's next Read lands on the following key or the closing brace.
            reader.Read();
            // The indexer lets a repeated key replace the earlier value, where Add would throw.
            result[key] = JsonSerializer.Deserialize(ref reader, valueInfo)!;
        }
        return result;
    }

    public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
    {
        var valueInfo = (JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));
        writer.WriteStartObject();
        foreach (var (key, item) in value)
        {
            // An undefined value prints as its number, which Read would then refuse as a key, so
            // writing fails first.
            if (!Enum.IsDefined(key)) throw new JsonException($"{typeof(TKey).Name} {key} has no name to be written as a key.");
            writer.WritePropertyName(key.ToString());
            JsonSerializer.Serialize(writer, item, valueInfo);
        }
        writer.WriteEndObject();
    }
}
