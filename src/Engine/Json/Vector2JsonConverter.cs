/*
 * Converts a Vector2 to and from a JSON object through FloatMembers, with Names fixing which span
 * slot each member fills.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Json;

/// <summary>{"X":1,"Y":2}; a missing member reads as 0.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    private static readonly string[] Names = ["X", "Y"];

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // FloatMembers.Read leaves the slots of missing members untouched, so they must start at
        // zero: {"Y":2} gives (0, 2).
        v.Clear();
        FloatMembers.Read(ref reader, Names, v, nameof(Vector2));
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        FloatMembers.Write(writer, Names, [value.X, value.Y]);
}
