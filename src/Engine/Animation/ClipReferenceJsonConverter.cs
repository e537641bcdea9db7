/*
 * Stores a clip reference as a bare path, so reading JSON loads no clip; that waits for the first
 * Resolve.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Animation;

/// <summary>A clip reference is its content path as a JSON string.</summary>
internal sealed class ClipReferenceJsonConverter : JsonConverter<ClipReference>
{
    public override ClipReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Numbers, objects and arrays fail here instead of turning into an empty reference.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A clip is given by its content path, as a string.");
        return new ClipReference(reader.GetString() ?? "");
    }

    public override void Write(Utf8JsonWriter writer, ClipReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Path);
}
