using System.Text.Json;

namespace Kestrel.Engine.Json;

/// <summary>Reads and writes small value types written as an object of named numbers ({"X":1,"Y":2}).</summary>
internal static class FloatMembers
{
    /// <summary>
    /// Fills <paramref name="values"/> by exact member name; unknown members are skipped, missing
    /// ones keep the value passed in.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, ReadOnlySpan<string> names, scoped Span<float> values, string typeName)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A {typeName} is written as an object like {{\"{names[0]}\":0}}, not {reader.TokenType}.");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            var index = names.IndexOf(name);
            if (index < 0)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out values[index]) || !float.IsFinite(values[index]))
                throw new JsonException($"The {typeName} member \"{name}\" must be a finite number.");
        }
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<float> values)
    {
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++) writer.WriteNumber(names[i], values[i]);
        writer.WriteEndObject();
    }
}
