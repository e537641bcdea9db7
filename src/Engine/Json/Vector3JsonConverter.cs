/*
 * Converts a Vector3 to and from a JSON object, leaving token handling and number checks to
 * FloatMembers and only mapping slots to components.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Json;

/// <summary>{"X":1,"Y":2,"Z":3}; a missing member reads as 0.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    private static readonly string[] Names = ["X", "Y", "Z"];

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        // Sets the defaults before reading: {"Z":3} fills only the last slot and gives (0, 0, 3).
        v.Clear();
        FloatMembers.Read(ref reader, Names, v, nameof(Vector3));
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        FloatMembers.Write(writer, Names, [value.X, value.Y, value.Z]);
}
