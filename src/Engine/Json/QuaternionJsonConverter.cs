using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Json;

/// <summary>
/// {"X":0,"Y":0,"Z":0,"W":1}: the four components only (the serializer alone would also write
/// IsIdentity); a missing member reads as 0.
/// </summary>
internal sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    private static readonly string[] Names = ["X", "Y", "Z", "W"];

    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> q = stackalloc float[4];
        q.Clear();
        FloatMembers.Read(ref reader, Names, q, nameof(Quaternion));
        return new Quaternion(q[0], q[1], q[2], q[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
        FloatMembers.Write(writer, Names, [value.X, value.Y, value.Z, value.W]);
}
