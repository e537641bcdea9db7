/*
 * Converts colours to and from JSON, choosing the reader by the first token: a string goes to
 * Color.FromHex, anything else to FloatMembers, which throws unless it is an object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Json;

/// <summary>
/// Written as {"R":1,"G":0.5,"B":0,"A":1} (channels 0..1); read from that form, with A
/// defaulting to 1 and other missing channels to 0, or from "#RRGGBB" / "#RRGGBBAA".
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private static readonly string[] Names = ["R", "G", "B", "A"];

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return FromHex(reader.GetString()!);
        // Same order as Names; FloatMembers.Read leaves missing members alone, so {"R":0.5} gives
        // 0.5, 0, 0, 1.
        Span<float> c = [0f, 0f, 0f, 1f];
        FloatMembers.Read(ref reader, Names, c, nameof(Color));
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        FloatMembers.Write(writer, Names, [value.R, value.G, value.B, value.A]);

    private static Color FromHex(string text)
    {
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            // JsonCodec.TryFromText does not catch FormatException, so bad hex text has to leave
            // here as a JsonException to become an error message.
            throw new JsonException($"\"{text}\" is not a colour: write \"#RRGGBB\", \"#RRGGBBAA\" or {{\"R\":1,\"G\":1,\"B\":1,\"A\":1}}.");
        }
    }
}
